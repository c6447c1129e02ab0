using Skarnel.Engine.Rendering;

namespace Skarnel.Runtime.Util;

/// <summary>Every read of game assets and local files: forwards each call unchanged to the installed back end.</summary>
/// <remarks>Start-up installs the back end once with <see cref="SetResourceTool"/>, before any other call; a call
/// before that is a start-up order fault and throws. All failure reporting is the back end's. Main thread only.</remarks>
public sealed class ResourceManager : ManagerBase<ResourceManager>
{
    private IResourceTool? _resourceTool;

    private IResourceTool Tool => _resourceTool
        ?? throw new InvalidOperationException("No resource back end is installed; call ResourceManager.Instance.SetResourceTool at start-up before loading anything.");

    /// <summary>Installs the back end and runs its <see cref="IResourceTool.Init"/>.</summary>
    public void SetResourceTool(IResourceTool _tool)
    {
        ArgumentNullException.ThrowIfNull(_tool);
        _resourceTool = _tool;
        _tool.Init();
    }

    /// <summary>See <see cref="IResourceTool.LoadMainAB"/>.</summary>
    public void LoadMainAB() => Tool.LoadMainAB();

    /// <summary>See <see cref="IResourceTool.LoadDependentAB"/>.</summary>
    public void LoadDependentAB(string targetABName) => Tool.LoadDependentAB(targetABName);

    /// <summary>See <see cref="IResourceTool.LoadResource(string, string, Type)"/>.</summary>
    public object? LoadResource(string pathOrTargetABName, string resourceName, Type type) =>
        Tool.LoadResource(pathOrTargetABName, resourceName, type);

    /// <summary>See <see cref="IResourceTool.LoadSprite"/>.</summary>
    public Sprite? LoadSprite(string pathOrTargetABName, string resourceName, string suffix) =>
        Tool.LoadSprite(pathOrTargetABName, resourceName, suffix);

    /// <summary>See <see cref="IResourceTool.LoadSpriteFromAtlas"/>.</summary>
    public Sprite? LoadSpriteFromAtlas(string pathOrTargetABName, string atlasName, string resourceName, string suffix) =>
        Tool.LoadSpriteFromAtlas(pathOrTargetABName, atlasName, resourceName, suffix);

    /// <summary>See <see cref="IResourceTool.LoadSpriteAsync"/>.</summary>
    public void LoadSpriteAsync(string url, Action<Sprite?> callback) => Tool.LoadSpriteAsync(url, callback);

    /// <summary>See <see cref="IResourceTool.LoadTexture"/>.</summary>
    public Texture? LoadTexture(string pathOrTargetABName, string resourceName, string suffix) =>
        Tool.LoadTexture(pathOrTargetABName, resourceName, suffix);

    /// <summary>See <see cref="IResourceTool.LoadResource{T}"/>.</summary>
    public T? LoadResource<T>(string pathOrTargetABName, string resourceName, string suffix)
        where T : class =>
        Tool.LoadResource<T>(pathOrTargetABName, resourceName, suffix);

    /// <summary>See <see cref="IResourceTool.LoadResourceAsync(string, string, Action{object})"/>.</summary>
    public void LoadResourceAsync(string targetABName, string resourceName, Action<object?> callback) =>
        Tool.LoadResourceAsync(targetABName, resourceName, callback);

    /// <summary>See <see cref="IResourceTool.LoadResourceAsync(string, string, Type, Action{object})"/>.</summary>
    public void LoadResourceAsync(string targetABName, string resourceName, Type type, Action<object?> callback) =>
        Tool.LoadResourceAsync(targetABName, resourceName, type, callback);

    /// <summary>See <see cref="IResourceTool.LoadResourceAsync{T}"/>.</summary>
    public void LoadResourceAsync<T>(string targetABName, string resourceName, Action<T?> callback)
        where T : class =>
        Tool.LoadResourceAsync(targetABName, resourceName, callback);

    /// <summary>See <see cref="IResourceTool.UnloadAB"/>.</summary>
    public void UnloadAB(string targetName) => Tool.UnloadAB(targetName);

    /// <summary>See <see cref="IResourceTool.UnloadAllAB"/>.</summary>
    public void UnloadAllAB() => Tool.UnloadAllAB();

    /// <summary>See <see cref="IResourceTool.LoadGameFileAndResources"/>.</summary>
    public void LoadGameFileAndResources(Action callback) => Tool.LoadGameFileAndResources(callback);

    /// <summary>See <see cref="IResourceTool.FileExisted"/>.</summary>
    public bool FileExisted(string fileName) => Tool.FileExisted(fileName);

    /// <summary>See <see cref="IResourceTool.DirectoryExisted"/>.</summary>
    public bool DirectoryExisted(string directoryPath) => Tool.DirectoryExisted(directoryPath);

    /// <summary>See <see cref="IResourceTool.CreateDirectory"/>.</summary>
    public void CreateDirectory(string directoryPath) => Tool.CreateDirectory(directoryPath);

    /// <summary>See <see cref="IResourceTool.FileReadAllText"/>.</summary>
    public void FileReadAllText(string filePath, Action<string> callback) => Tool.FileReadAllText(filePath, callback);

    /// <summary>See <see cref="IResourceTool.FileReadAllBytes"/>.</summary>
    public void FileReadAllBytes(string filePath, Action<byte[]> callback) => Tool.FileReadAllBytes(filePath, callback);

    /// <summary>See <see cref="IResourceTool.FileWriteAllText"/>.</summary>
    public void FileWriteAllText(string filePath, string content) => Tool.FileWriteAllText(filePath, content);

    /// <summary>See <see cref="IResourceTool.FileWriteAllBytes"/>.</summary>
    public void FileWriteAllBytes(string filePath, byte[] content) => Tool.FileWriteAllBytes(filePath, content);

    /// <summary>See <see cref="IResourceTool.FileCopyFromTo"/>.</summary>
    public void FileCopyFromTo(string fromFilePath, string toFilePath) => Tool.FileCopyFromTo(fromFilePath, toFilePath);
}
