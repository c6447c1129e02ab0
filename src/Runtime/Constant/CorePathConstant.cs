namespace Skarnel.Runtime.Constant;

/// <summary>The resource folders of panels, maps, world objects and sounds, and file locations.</summary>
/// <remarks>Called with an empty name, the folder operations give the folder prefix alone, such as "UI/".</remarks>
public static class CorePathConstant
{
    /// <summary>Panel and view templates.</summary>
    public const string UIPath = "UI";

    /// <summary>Map templates.</summary>
    public const string WorldAtlasPath = "world/Atlas";

    /// <summary>World-object templates.</summary>
    public const string WorldSinglePath = "world/Single";

    /// <summary>Sound effects.</summary>
    public const string SoundEffectPath = "audition/se";

    /// <summary>Music.</summary>
    public const string SoundBGMPath = "audition/bgm";

    /// <summary>"UI/" + <paramref name="uiName"/>.</summary>
    public static string GetUIPath(string uiName) => UIPath + "/" + uiName;

    /// <summary>"world/Atlas/" + <paramref name="atlasName"/>.</summary>
    public static string GetAtlasPath(string atlasName) => WorldAtlasPath + "/" + atlasName;

    /// <summary>"world/Single/" + <paramref name="singleName"/>.</summary>
    public static string GetSinglePath(string singleName) => WorldSinglePath + "/" + singleName;

    /// <summary>"audition/se/" + <paramref name="audioName"/>.</summary>
    public static string GetSoundEffectPath(string audioName) => SoundEffectPath + "/" + audioName;

    /// <summary>"audition/bgm/" + <paramref name="audioName"/>.</summary>
    public static string GetSoundBGMPath(string audioName) => SoundBGMPath + "/" + audioName;

    /// <summary>The streaming-assets folder + "/" + <paramref name="file"/>.</summary>
    public static string GetFileInStreamPath(string file) => RuntimeContext.Folders.Streaming + "/" + file;

    /// <summary>The persistent folder + "/AB/" + <paramref name="fileName"/>.</summary>
    public static string GetAssetBundleFilePath(string fileName) => RuntimeContext.Folders.Persistent + "/AB/" + fileName;

    /// <summary>The persistent folder + "/" + <paramref name="file"/>.</summary>
    public static string GetFileInPersistentPath(string file) => RuntimeContext.Folders.Persistent + "/" + file;
}
