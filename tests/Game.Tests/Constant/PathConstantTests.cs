using Skarnel.Game.Constant;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Constant;

public sealed class PathConstantTests : GameTest
{
    [Theory]
    [InlineData(0, "SaveDataModel_VASK_0", "SaveDataModel_Terlo_0")]
    [InlineData(2, "SaveDataModel_VASK_2", "SaveDataModel_Terlo_2")]
    public void EachSlotHasTwoFileNames(int slot, string first, string second) =>
        Assert.Equal([first, second], PathConstant.GetArchiveFileName(slot));

    [Fact]
    public void TheSavePathMakesTheSaveFolderOnceAndKeepsWorkingAfterwards()
    {
        var folder = Path.Combine(Folders.Persistent, "NewArchives");

        var first = PathConstant.GetSaveFilePath("SaveDataModel_VASK_0");
        File.WriteAllText(first, "kept");
        var second = PathConstant.GetSaveFilePath("SaveDataModel_Terlo_0");

        Assert.Equal(Path.Combine(folder, "SaveDataModel_VASK_0"), first);
        Assert.Equal(Path.Combine(folder, "SaveDataModel_Terlo_0"), second);
        Assert.Equal("kept", File.ReadAllText(first));
    }

    [Fact]
    public void FoldersEndWithASlashAndNamesFollowIt()
    {
        Assert.Equal("config/ulk/UlkWeapon", PathConstant.GetUlkPath("UlkWeapon"));
        Assert.Equal("effect/Blood", PathConstant.GetParticlePath("Blood"));
        Assert.Equal("materials/mat/Grey", PathConstant.GetMaterialPath("Grey"));
        Assert.Equal(Folders.Persistent + "/AB/ui.ab", PathConstant.GetAssetBundleFilePath("ui.ab"));
        Assert.Equal(Folders.Streaming + "/theVersion.txt", PathConstant.GetFileInStreamPath("theVersion.txt"));
    }
}
