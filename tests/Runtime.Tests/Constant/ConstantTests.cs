/*
 * Pins the exact paths CorePathConstant builds: asset paths are a fixed prefix plus the name,
 * while file paths start at the streaming or persistent folder.
 */
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Tests.Support;

namespace Skarnel.Runtime.Tests.Constant;

public sealed class ConstantTests : RuntimeTest
{
    [Fact]
    public void Folder_prefixes_and_file_locations()
    {
        // An empty name returns the bare prefix, which keeps its closing slash so a name can be
        // joined straight on.
        Assert.Equal("UI/", CorePathConstant.GetUIPath(string.Empty));
        Assert.Equal("world/Atlas/", CorePathConstant.GetAtlasPath(string.Empty));
        Assert.Equal("world/Single/others/", CorePathConstant.GetSinglePath("others/"));
        Assert.Equal("audition/se/click", CorePathConstant.GetSoundEffectPath(CoreCommonConstant.SE_Click));
        Assert.Equal("audition/bgm/放克游戏循环", CorePathConstant.GetSoundBGMPath("放克游戏循环"));
        Assert.Equal(Folders.Streaming + "/theVersion.txt", CorePathConstant.GetFileInStreamPath("theVersion.txt"));
        Assert.Equal(Folders.Persistent + "/AB/ui.ab", CorePathConstant.GetAssetBundleFilePath("ui.ab"));
        Assert.Equal(Folders.Persistent + "/NewArchives", CorePathConstant.GetFileInPersistentPath("NewArchives"));
    }
}
