/*
 * Checks the file names and paths that PathConstant builds, and that asking for a save path
 * creates the save folder on first use. FolderTool stands in for the resource back end: it is
 * installed in the shared ResourceManager, carries out folder calls on the real file system and
 * records them in order, so a test can compare both the files and the exact calls.
 */
using System.Reflection;
using Skarnel.Game.Constant;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Constant;

public sealed class PathConstantTests : GameTest
{
    /// <summary>
    /// The slot number is appended to both names, and their order is part of the check because the
    /// arrays are compared element by element.
    /// </summary>
    [Theory]
    [InlineData(0, "SaveDataModel_VASK_0", "SaveDataModel_Terlo_0")]
    [InlineData(2, "SaveDataModel_VASK_2", "SaveDataModel_Terlo_2")]
    public void EachSlotHasTwoFileNames(int slot, string first, string second) =>
        Assert.Equal([first, second], PathConstant.GetArchiveFileName(slot));

    [Fact]
    public void TheSavePathMakesTheSaveFolderOnceThroughTheResourceManagerAndKeepsWorkingAfterwards()
    {
        // Has to come before the first save path is requested, or the folder calls would go to
        // another tool and be missing from the record.
        var tool = FolderTool.Install();
        var folder = Path.Combine(Folders.Persistent, "NewArchives");

        var first = PathConstant.GetSaveFilePath("SaveDataModel_VASK_0");
        // Writing succeeds only if the folder now exists, and the content is read back later to
        // show that the second request left it alone.
        File.WriteAllText(first, "kept");
        var second = PathConstant.GetSaveFilePath("SaveDataModel_Terlo_0");

        Assert.Equal(Path.Combine(folder, "SaveDataModel_VASK_0"), first);
        Assert.Equal(Path.Combine(folder, "SaveDataModel_Terlo_0"), second);
        Assert.Equal("kept", File.ReadAllText(first));
        // The first request finds no folder and creates it; the second finds it and stops after
        // the check, which makes three calls in total.
        Assert.Equal([("DirectoryExisted", folder), ("CreateDirectory", folder), ("DirectoryExisted", folder)], tool.Calls);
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

    /// <summary>A resource back end whose folder operations reach the file system and are recorded; nothing else is expected.</summary>
    public class FolderTool : DispatchProxy
    {
        public List<(string Name, string Path)> Calls { get; } = new();

        public static FolderTool Install()
        {
            // DispatchProxy generates a class that implements the interface and derives from
            // FolderTool, so FolderTool must stay unsealed and keep a parameterless constructor.
            // The cast back yields the same instance the manager now calls.
            var tool = DispatchProxy.Create<IResourceTool, FolderTool>();
            ResourceManager.Instance.SetResourceTool(tool);
            return (FolderTool)(object)tool;
        }

        /// <summary>
        /// Receives each interface call made on the proxy. Init is answered without being recorded,
        /// which keeps Calls limited to folder work.
        /// </summary>
        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            var name = targetMethod!.Name;
            if (name == nameof(IResourceTool.Init))
            {
                return null;
            }

            // Assumes the path is the first argument. The call is recorded before it is carried
            // out, so one that throws still appears in the list.
            var path = (string)args![0]!;
            Calls.Add((name, path));
            switch (name)
            {
                case nameof(IResourceTool.DirectoryExisted):
                    return Directory.Exists(path);
                case nameof(IResourceTool.CreateDirectory):
                    Directory.CreateDirectory(path);
                    return null;
                default:
                    throw new InvalidOperationException("unexpected call: " + name);
            }
        }
    }
}
