using System.Text;
using Skarnel.Engine.Platform;

namespace Skarnel.Game.Handler;

public sealed partial class AndroidResourceHandler
{
    /// <inheritdoc />
    public bool FileExisted(string fileName) => File.Exists(fileName);

    /// <inheritdoc />
    public bool DirectoryExisted(string directoryPath) => Directory.Exists(directoryPath);

    /// <inheritdoc />
    /// <remarks>Only an empty folder goes; one with anything in it raises.</remarks>
    public void DeleteDirectory(string directoryPath) => Directory.Delete(directoryPath, recursive: false);

    /// <inheritdoc />
    public void CreateDirectory(string directoryPath) => Directory.CreateDirectory(directoryPath);

    /// <inheritdoc />
    public void FileReadAllText(string filePath, Action<string> onRead) => onRead(File.ReadAllText(filePath, Encoding.UTF8));

    /// <inheritdoc />
    public void FileReadAllBytes(string filePath, Action<byte[]> onRead) => onRead(File.ReadAllBytes(filePath));

    /// <inheritdoc />
    /// <remarks>Written through a temporary file and a rename, so a crash never leaves half a file.</remarks>
    public void FileWriteAllText(string filePath, string content) => AtomicFile.WriteAllBytes(filePath, Encoding.UTF8.GetBytes(content));

    /// <inheritdoc />
    /// <remarks>Written through a temporary file and a rename, so a crash never leaves half a file.</remarks>
    public void FileWriteAllBytes(string filePath, byte[] content) => AtomicFile.WriteAllBytes(filePath, content);

    /// <inheritdoc />
    public void FileCopyFromTo(string fromFilePath, string toFilePath)
    {
        var bytes = File.ReadAllBytes(fromFilePath);
        var slash = toFilePath.LastIndexOf('/');
        if (slash > 0 && !Directory.Exists(toFilePath[..slash]))
        {
            Directory.CreateDirectory(toFilePath[..slash]);
        }

        File.WriteAllBytes(toFilePath, bytes);
    }
}
