/*
 * Runs InstallCheck over a small install in a temporary folder, damaged in one named way, and
 * compares the file and problem it returns with the expected pair. The constructor writes the
 * bundles and the manifest first and signs them after, because the list holds sizes and hashes of
 * files already on disk. The theory hands its case name to Damage, which changes the folder before
 * the check runs. xUnit builds a new instance for each case, so no damage carries over to the
 * next.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Skarnel.Engine.Assets;

namespace Skarnel.Engine.Tests.Assets;

/// <summary>A small install of two bundles and its version list, damaged one way per case.</summary>
public sealed class InstallCheckTests : IDisposable
{
    private readonly TestBuild _build = new();

    public InstallCheckTests()
    {
        _build.Bundle("ui", [], (AssetKind.Text, "a", [1, 2, 3])).Bundle("scenes", ["ui"], (AssetKind.Text, "b", [4, 5])).Finish();
        Sign("AB/AB", "AB/ui.ab", "AB/scenes.ab");
    }

    private string Root => _build.Root;

    private string ListPath => Path.Combine(Root, VersionList.FileName);

    public void Dispose() => _build.Dispose();

    [Theory]
    [InlineData("whole", null, null)]
    [InlineData("a byte-order mark before the list", null, null)]
    [InlineData("CRLF line ends and upper-case hashes", null, null)]
    [InlineData("no list", "theVersion.txt", InstallCheck.Missing)]
    [InlineData("an empty list", "theVersion.txt", "未列出 AB/AB")]
    [InlineData("a list that is no text", "theVersion.txt", InstallCheck.NotUtf8)]
    [InlineData("a list larger than its bound", "theVersion.txt", InstallCheck.TooLarge)]
    [InlineData("a line without its hash", "theVersion.txt", "第 2 行格式错误")]
    [InlineData("a line that climbs out of the folder", "theVersion.txt", "第 4 行格式错误")]
    [InlineData("no line for a bundle of the manifest", "theVersion.txt", "未列出 AB/ui.ab")]
    [InlineData("a listed bundle missing", "AB/ui.ab", InstallCheck.Missing)]
    [InlineData("a folder where a bundle belongs", "AB/ui.ab", InstallCheck.Missing)]
    [InlineData("a bundle cut short", "AB/scenes.ab", "大小与清单不符（应为 26 字节，实为 20 字节）")]
    [InlineData("one bit flipped in a bundle", "AB/scenes.ab", InstallCheck.WrongHash)]
    [InlineData("a manifest that matches its line and is no bundle", "AB/AB", InstallCheck.Unloadable)]
    public void The_check_finds_the_first_damaged_file_or_none(string damage, string? file, string? problem)
    {
        Damage(damage);

        var found = InstallCheck.Run(Root);

        // A whole install gives null, so both expected values are null there as well.
        Assert.Equal(file, found?.File);
        Assert.Equal(problem, found?.Problem);
    }

    private void Damage(string damage)
    {
        var scenes = Path.Combine(Root, "AB", "scenes.ab");
        switch (damage)
        {
            case "whole":
                break;
            case "a byte-order mark before the list":
                File.WriteAllBytes(ListPath, [.. Encoding.UTF8.Preamble, .. File.ReadAllBytes(ListPath)]);
                break;
            case "CRLF line ends and upper-case hashes":
                // Only the part after the last colon goes to upper case, so the path still matches
                // its file. Join also leaves the last line without a line end.
                File.WriteAllText(ListPath, string.Join("\r\n", File.ReadAllLines(ListPath).Select(l => l[..(l.LastIndexOf(':') + 1)] + l[(l.LastIndexOf(':') + 1)..].ToUpperInvariant())));
                break;
            case "no list":
                File.Delete(ListPath);
                break;
            case "an empty list":
                File.WriteAllBytes(ListPath, []);
                break;
            case "a list that is no text":
                // The first two bytes are the text "A:", but 0xFF and 0xFE cannot occur in UTF-8.
                File.WriteAllBytes(ListPath, [0x41, 0x3A, 0xFF, 0xFE, 0x0A]);
                break;
            case "a list larger than its bound":
                // One byte over the bound. Zero bytes are valid UTF-8, so the size is what must be
                // reported.
                File.WriteAllBytes(ListPath, new byte[VersionList.MaxBytes + 1]);
                break;
            case "a line without its hash":
                File.WriteAllLines(ListPath, File.ReadAllLines(ListPath).Select(l => l.StartsWith("AB/ui.ab:", StringComparison.Ordinal) ? l[..l.LastIndexOf(':')] : l));
                break;
            case "a line that climbs out of the folder":
                File.AppendAllText(ListPath, "../AB/AB:" + Line("AB/AB").Split(':', 2)[1] + "\n");
                break;
            case "no line for a bundle of the manifest":
                // The bundle stays on disk and in the manifest; only its line in the list goes.
                File.WriteAllLines(ListPath, File.ReadAllLines(ListPath).Where(l => !l.StartsWith("AB/ui.ab:", StringComparison.Ordinal)));
                break;
            case "a listed bundle missing":
                File.Delete(Path.Combine(Root, "AB", "ui.ab"));
                break;
            case "a folder where a bundle belongs":
                // The file has to go first, since a folder cannot be created under the name of an
                // existing file.
                File.Delete(Path.Combine(Root, "AB", "ui.ab"));
                Directory.CreateDirectory(Path.Combine(Root, "AB", "ui.ab"));
                break;
            case "a bundle cut short":
                File.WriteAllBytes(scenes, File.ReadAllBytes(scenes)[..20]);
                break;
            case "one bit flipped in a bundle":
                var bytes = File.ReadAllBytes(scenes);
                // The length stays the same, so the size check passes and only the hash can tell.
                bytes[^1] ^= 0x10;
                File.WriteAllBytes(scenes, bytes);
                break;
            case "a manifest that matches its line and is no bundle":
                File.WriteAllBytes(Path.Combine(Root, "AB", "AB"), [1, 2, 3, 4]);
                // Signing again after the write makes size and hash match the four bytes, so the
                // check gets as far as reading them as a bundle.
                Sign("AB/AB", "AB/ui.ab", "AB/scenes.ab");
                break;
            default:
                // A misspelt case name fails here; without this it would be tested as a whole
                // install.
                throw new ArgumentException(damage);
        }
    }

    /// <summary>
    /// Builds the list from the bytes now on disk, so it must run after the last write it is to
    /// cover.
    /// </summary>
    private void Sign(params string[] files) => File.WriteAllText(ListPath, string.Concat(files.Select(f => Line(f) + "\n")));

    /// <summary>
    /// Gives path:size:hash, with the size in decimal and the hash as 64 lower-case hex digits, so
    /// a scenes bundle of 26 bytes starts its line with "AB/scenes.ab:26:".
    /// </summary>
    private string Line(string file)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Root, file));
        return file + ":" + bytes.Length.ToString(CultureInfo.InvariantCulture) + ":" + Convert.ToHexStringLower(SHA256.HashData(bytes));
    }
}
