using System.Text;
using Skarnel.Engine.Platform;

namespace Skarnel.Runtime.Util;

public sealed partial class BundleResourceHandler
{
    /// <inheritdoc />
    public bool FileExisted(string fileName) => File.Exists(fileName);

    /// <inheritdoc />
    public bool DirectoryExisted(string directoryPath) => Directory.Exists(directoryPath);

    /// <inheritdoc />
    public void DeleteDirectory(string directoryPath)
    {
        if (Directory.Exists(directoryPath))
        {
            Directory.Delete(directoryPath, recursive: true);
        }
    }

    /// <inheritdoc />
    public void CreateDirectory(string directoryPath) => Directory.CreateDirectory(directoryPath);

    /// <inheritdoc />
    public void FileReadAllText(string filePath, Action<string> callback) => callback(File.ReadAllText(filePath, Encoding.UTF8));

    /// <inheritdoc />
    public void FileReadAllBytes(string filePath, Action<byte[]> callback) => callback(File.ReadAllBytes(filePath));

    /// <inheritdoc />
    /// <remarks>Written through a temporary file and a rename, so a crash never leaves half a file.</remarks>
    public void FileWriteAllText(string filePath, string content) => AtomicFile.WriteAllBytes(filePath, Encoding.UTF8.GetBytes(content));

    /// <inheritdoc />
    /// <remarks>Written through a temporary file and a rename, so a crash never leaves half a file.</remarks>
    public void FileWriteAllBytes(string filePath, byte[] content) => AtomicFile.WriteAllBytes(filePath, content);

    /// <inheritdoc />
    public void FileCopyFromTo(string fromFilePath, string toFilePath)
    {
        if (Path.GetDirectoryName(Path.GetFullPath(toFilePath)) is { } folder)
        {
            Directory.CreateDirectory(folder);
        }

        File.Copy(fromFilePath, toFilePath, overwrite: true);
    }
}
