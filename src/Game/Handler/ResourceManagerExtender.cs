using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Templates;
using Skarnel.Game.CommonUI;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Handler;

/// <summary>The guarded start-up load and the combined skeletal-animation skins of the resource facade.</summary>
/// <remarks>Skins are kept for the process, keyed by skeleton data and part names, so a second skeleton never
/// gets a skin built from the first one's data. Main thread only.</remarks>
public static class ResourceManagerExtender
{
    public const string SkinNotFound = "皮肤未找到：";
    public const string CombinedPrefix = "TEMP_";
    public const string LoadFailedText = "资源加载失败，请重试";

    private static readonly Dictionary<(SkeletonData Data, string Parts), Skin> _spineSkinFinder = new();

    /// <summary>The skin made of <paramref name="skinPart"/> merged in order, built once per skeleton data and
    /// part order; none while the graphic has no skeleton data.</summary>
    public static Skin? LoadSpineSkin(this ResourceManager mgr, SkeletonGraphic skeleton, string[] skinPart)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        if (skeleton.SkeletonData is not { } data)
        {
            return null;
        }

        var key = string.Join("_", skinPart).TrimEnd('_');
        if (!_spineSkinFinder.TryGetValue((data, key), out var skin))
        {
            skin = new Skin(CombinedPrefix + key);
            foreach (var part in skinPart)
            {
                AddSkin(skeleton, skin, part);
            }

            if (_spineSkinFinder.Count == 0)
            {
                RuntimeContext.RegisterReset(static () => _spineSkinFinder.Clear());
            }

            _spineSkinFinder[(data, key)] = skin;
        }

        return skin;
    }

    /// <summary>Merges the skin <paramref name="skinName"/> of the graphic's skeleton data into <paramref name="skin"/>;
    /// a name the data lacks is logged and skipped.</summary>
    public static void AddSkin(SkeletonGraphic skeleton, Skin skin, string skinName)
    {
        ArgumentNullException.ThrowIfNull(skeleton);
        ArgumentNullException.ThrowIfNull(skin);
        if (skeleton.SkeletonData?.FindSkin(skinName) is { } part)
        {
            skin.AddSkin(part);
        }
        else
        {
            RuntimeContext.Log.Error(SkinNotFound + skinName);
        }
    }

    /// <summary>Loads the game's files and every bundle; a failure to start shows the retry notice, whose retry loads again unguarded.</summary>
    public static void LoadGameFileAndResources(this ResourceManager manager, Template hint, Action callback)
    {
        ArgumentNullException.ThrowIfNull(manager);
        try
        {
            manager.LoadGameFileAndResources(callback);
        }
        catch (Exception ex) when (ex is IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            RuntimeContext.Log.Exception(ex, LoadFailedText);
            UIManager.Instance.OpenStartupHint(hint, LoadFailedText, () => manager.LoadGameFileAndResources(callback));
        }
    }
}
