using System.Collections;
using Skarnel.Engine.Assets;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Handler;

public sealed partial class AndroidResourceHandler
{
    public const string VersionFileName = "theVersion.txt";
    public const string LoadingParameters = "正在加载游戏参数...";
    public const string ReadingResources = "正在读取游戏资源...";
    public const string BundleTakenIn = "引入了包名：";
    public const string RetryNotice = "资源加载失败，请重试";
    public const string RefusedPath = "资源清单中的路径不安全，已跳过：";
    public const string UnreadableFile = "资源文件读取失败：";

    private Task _fileWork = Task.CompletedTask;

    /// <summary>Completes once the start-up's file work started so far has posted its completion.</summary>
    /// <remarks>For tests and shutdown: await it, then run a frame to go on.</remarks>
    public Task WhenFilesIdleAsync() => _fileWork;

    /// <inheritdoc />
    /// <remarks>A listed file that cannot be copied, or a bundle file that cannot be read, stops the routine behind
    /// the closable retry notice, whose button runs it again from the start; bytes read whole that are no bundle
    /// stop it behind the damaged-install notice. The callback runs once, on success.</remarks>
    public void LoadGameFileAndResources(Action callback) =>
        GameUpdateManager.Instance.StartTask(LoadEverything(callback));

    /// <summary>The listed paths of a version list in order: the text before each line's first ":"; lines without
    /// ":" are skipped, and so are paths that are rooted or hold ".." or "\" (each with an error line).</summary>
    public List<string> ReadVersionPaths(string text) => VersionList.ParsePaths(text, path => Log.Error(RefusedPath + path));

    private IEnumerator LoadEverything(Action? callback)
    {
        // Every step waits for one file and nothing else, so its frames need not wait for the frame cap;
        // the cap is back once the routine ends, whether it succeeded or stopped at the retry notice.
        using var unpaced = RuntimeContext.Engine.Pacing.RunUnpaced();
        var dispatcher = RuntimeContext.Engine.Dispatcher;
        var list = Track(FileJob.Read(PathConstant.GetFileInStreamPath(VersionFileName), dispatcher));
        yield return list;
        if (list.Bytes is not { } listBytes)
        {
            Fail(VersionFileName, list.Error, callback);
            yield break;
        }

        var paths = ReadVersionPaths(VersionList.Text(listBytes));
        var written = Track(FileJob.Write(PathConstant.GetFileInPersistentPath(VersionFileName), listBytes, dispatcher));
        yield return written;
        if (written.Error is { } writeError)
        {
            Fail(VersionFileName, writeError, callback);
            yield break;
        }

        EventManager.SendEvent(EventConstant.LoadingPanel_Process, 0f, LoadingParameters);
        for (var i = 0; i < paths.Count; i++)
        {
            EventManager.SendEvent(EventConstant.LoadingPanel_Process, (float)i / paths.Count);
            var copy = Track(FileJob.Copy(PathConstant.GetFileInStreamPath(paths[i]), PathConstant.GetFileInPersistentPath(paths[i]), dispatcher));
            yield return copy;
            if (copy.Error is { } copyError)
            {
                Fail(paths[i], copyError, callback);
                yield break;
            }
        }

        if (mainAB is null)
        {
            var manifestPath = PathConstant.GetAssetBundleFilePath(ManifestBundleName);
            var manifestRead = Track(FileJob.Read(manifestPath, dispatcher));
            yield return manifestRead;
            if (manifestRead.Bytes is not { } manifestBytes)
            {
                Fail(ManifestBundleName, manifestRead.Error, callback);
                yield break;
            }

            if (OpenManifest(manifestBytes, manifestPath) is { } unreadable)
            {
                Damaged(ManifestBundleName, unreadable);
                yield break;
            }
        }

        var manifest = mainABManifest!;

        EventManager.SendEvent(EventConstant.LoadingPanel_Process, 0f, ReadingResources);
        var bundles = manifest.Bundles;
        for (var j = 0; j < bundles.Count; j++)
        {
            EventManager.SendEvent(EventConstant.LoadingPanel_Process, (float)j / bundles.Count);
            var name = bundles[j];
            var key = name.Replace(AssetNames.BundleExtension, string.Empty, StringComparison.Ordinal);
            if (_loadedAssetBundlesDic.ContainsKey(name) || _loadedAssetBundlesDic.ContainsKey(key))
            {
                continue;
            }

            var path = PathConstant.GetAssetBundleFilePath(name);
            var read = Track(FileJob.Read(path, dispatcher));
            yield return read;
            if (read.Bytes is not { } bytes)
            {
                Fail(name, read.Error, callback);
                yield break;
            }

            if (Keep(key, bytes, TargetFailed, path) is null)
            {
                Damaged(name, null);
                yield break;
            }

            Log.Info(BundleTakenIn + name);
        }

        callback?.Invoke();
    }

    private FileJob Track(FileJob job)
    {
        _fileWork = job.Posted;
        return job;
    }

    // Bytes that were read whole and still are no bundle cannot be mended by reading again.
    private void Damaged(string name, string? why) =>
        DamageNotice.Show(RuntimeContext.Engine, new InstallDamage(BundleStore.FolderName + "/" + name, InstallCheck.Unloadable, why));

    private void Fail(string what, string? why, Action? callback)
    {
        Log.Error(UnreadableFile + what + (why is null ? string.Empty : "：" + why));
        UIManager.Instance.OpenForceHint(RetryNotice, true, () => LoadGameFileAndResources(callback!));
    }
}
