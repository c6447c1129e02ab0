using Skarnel.Engine.Assets;
using Skarnel.Engine.Rendering;

namespace Skarnel.Runtime.Util;

/// <summary>The back end behind <see cref="ResourceManager"/>: asset loading from bundles and the local file system.</summary>
/// <remarks>Assets are addressed by a folder that names their bundle and ends with "/", a name inside it and a
/// suffix the back end may ignore. Loads answer none for an empty name or a missing asset; the callbacks of the
/// asynchronous operations run exactly once, on the main thread. Main thread only.</remarks>
public interface IResourceTool
{
    /// <summary>The loaded bundles by bundle key; the back end's own state.</summary>
    Dictionary<string, AssetBundle> _loadedAssetBundlesDic { get; set; }

    /// <summary>Atlas name to the sprites of that atlas; the back end's own state.</summary>
    Dictionary<string, Sprite[]> atlasCacheDic { get; }

    /// <summary>Sprite key to sprite; the back end's own state.</summary>
    Dictionary<string, Sprite> spriteCacheDic { get; }

    /// <summary>Texture key to texture; the back end's own state.</summary>
    Dictionary<string, Texture> textureCacheDic { get; }

    /// <summary>The main bundle, once loaded; none for back ends that do not keep it.</summary>
    AssetBundle? mainAB { get; }

    /// <summary>The manifest of all bundles, once loaded.</summary>
    BundleManifest? mainABManifest { get; }

    /// <summary>The name of the main bundle.</summary>
    string MainABName { get; }

    /// <summary>The file path of the bundle <paramref name="ABName"/>.</summary>
    string ABPath(string ABName);

    /// <summary>Prepares empty caches; loads nothing.</summary>
    void Init();

    /// <summary>Loads the main bundle and its manifest.</summary>
    void LoadMainAB();

    /// <summary>Loads the bundles that <paramref name="targetABName"/> depends on.</summary>
    void LoadDependentAB(string targetABName);

    /// <summary>The asset of <paramref name="type"/>, or none.</summary>
    object? LoadResource(string pathOrTargetABName, string resourceName, Type type);

    /// <summary>The sprite, or none for an empty name or a missing sprite; the same object on every call.</summary>
    Sprite? LoadSprite(string pathOrTargetABName, string resourceName, string suffix);

    /// <summary>The sprite <paramref name="resourceName"/> of the atlas <paramref name="atlasName"/>, or none.</summary>
    Sprite? LoadSpriteFromAtlas(string pathOrTargetABName, string atlasName, string resourceName, string suffix);

    /// <summary>Downloads a picture and makes a sprite of it; <paramref name="callback"/> gets none on failure.</summary>
    void LoadSpriteAsync(string url, Action<Sprite?> callback);

    /// <summary>The texture, or none.</summary>
    Texture? LoadTexture(string pathOrTargetABName, string resourceName, string suffix);

    /// <summary>The asset of type <typeparamref name="T"/>, or none for an empty name or a missing asset.</summary>
    T? LoadResource<T>(string pathOrTargetABName, string resourceName, string suffix)
        where T : class;

    /// <summary>Loads any asset of that name on a later frame.</summary>
    void LoadResourceAsync(string targetABName, string resourceName, Action<object?> callback);

    /// <summary>Loads the asset of <paramref name="type"/> on a later frame.</summary>
    void LoadResourceAsync(string targetABName, string resourceName, Type type, Action<object?> callback);

    /// <summary>Loads the asset of type <typeparamref name="T"/> on a later frame; the callback gets none when it cannot be had.</summary>
    void LoadResourceAsync<T>(string targetABName, string resourceName, Action<T?> callback)
        where T : class;

    /// <summary>Forgets one loaded bundle.</summary>
    void UnloadAB(string targetName);

    /// <summary>Forgets every loaded bundle.</summary>
    void UnloadAllAB();

    /// <summary>Prepares the asset files and loads every bundle, reporting progress, then calls <paramref name="callback"/> once.</summary>
    void LoadGameFileAndResources(Action callback);

    /// <summary>True when the file exists.</summary>
    bool FileExisted(string fileName);

    /// <summary>True when the folder exists.</summary>
    bool DirectoryExisted(string directoryPath);

    /// <summary>Deletes the folder with everything in it.</summary>
    void DeleteDirectory(string directoryPath);

    /// <summary>Creates the folder and its missing parents.</summary>
    void CreateDirectory(string directoryPath);

    /// <summary>Reads the whole file as UTF-8 and hands it to <paramref name="callback"/> before returning.</summary>
    void FileReadAllText(string filePath, Action<string> callback);

    /// <summary>Reads the whole file and hands its bytes to <paramref name="callback"/> before returning; a read error reaches the caller.</summary>
    void FileReadAllBytes(string filePath, Action<byte[]> callback);

    /// <summary>Writes the text as UTF-8, replacing the file.</summary>
    void FileWriteAllText(string filePath, string content);

    /// <summary>Writes the bytes, replacing the file.</summary>
    void FileWriteAllBytes(string filePath, byte[] content);

    /// <summary>Copies a file, replacing the target.</summary>
    void FileCopyFromTo(string fromFilePath, string toFilePath);
}
