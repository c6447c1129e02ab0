/*
 * Checks the order in which a font file is looked for: the setting, then the fontconfig answer,
 * then a list of known paths. A fake process runner supplies the fontconfig output and records its
 * runs, and a set of names stands in for the disk, so most cases need no real font. A candidate
 * that is missing is skipped, and a missing setting is also reported in the problem text. The
 * cache test uses real files, because it depends on a file changing.
 */
using Skarnel.Engine.Platform;

namespace Skarnel.Engine.Tests.Platform;

public sealed class FontFinderTests
{
    /// <summary>
    /// The second entry, not the first, so that a match also proves the search goes on past a known
    /// path that does not exist.
    /// </summary>
    private static string KnownSecond => FontFinder.KnownPaths[1].Path;

    [Fact]
    public void SettingWithAFaceIndexComesBeforeFontconfig()
    {
        var runner = new FakeProcessRunner("/fc/a.ttc\n0\n");
        var finder = Finder("/fonts/mine.ttc#3", runner, "/fonts/mine.ttc", "/fc/a.ttc");

        Assert.Equal(new FontLocation("/fonts/mine.ttc", 3), finder.Find(out var problem));
        Assert.Empty(problem);
        // A usable setting ends the search before the external program is started.
        Assert.Empty(runner.Runs);
    }

    [Fact]
    public void SettingNamingAMissingFileFallsThroughAndSaysSo()
    {
        var runner = new FakeProcessRunner("/fc/a.ttc\n1\n");
        var finder = Finder("/fonts/gone.ttf", runner, "/fc/a.ttc");

        Assert.Equal(new FontLocation("/fc/a.ttc", 1), finder.Find(out var problem));
        Assert.Contains("/fonts/gone.ttf", problem);
        Assert.Contains("sans-serif:lang=zh-cn", Assert.Single(runner.Runs));
    }

    /// <summary>
    /// The output holds a path and then a face index; a missing or unreadable index counts as 0.
    /// Rows with a null path expect the known path instead. The bitmap file does exist, so it is
    /// refused for its type.
    /// </summary>
    [Theory]
    [InlineData("/fc/a.ttc\n2\n", "/fc/a.ttc", 2)]
    [InlineData("/fc/a.ttf\n", "/fc/a.ttf", 0)]
    [InlineData("/fc/a.ttf\nnot a number\n", "/fc/a.ttf", 0)]
    [InlineData(null, null, 0)]
    [InlineData("", null, 0)]
    [InlineData("/fc/missing.ttc\n0\n", null, 0)]
    [InlineData("/fc/bitmap.pcf.gz\n0\n", null, 0)]
    public void FontconfigAnswerIsUsedOnlyWhenItNamesAnExistingFontFile(string? output, string? path, int index)
    {
        var finder = Finder(null, new FakeProcessRunner(output), "/fc/a.ttc", "/fc/a.ttf", "/fc/bitmap.pcf.gz", KnownSecond);

        var expected = path is null ? FontFinder.KnownPaths[1] : new FontLocation(path, index);
        Assert.Equal(expected, finder.Find(out _));
    }

    [Fact]
    public void NoFontAnywhereGivesNullAndTellsHowToInstallOne()
    {
        var finder = Finder("/fonts/gone.ttf", new FakeProcessRunner(null));

        Assert.Null(finder.Find(out var problem));
        Assert.Contains("/fonts/gone.ttf", problem);
        Assert.Contains("apt-get install fonts-noto-cjk", problem);
        Assert.Contains(FontFinder.FontSetting, problem);
    }

    [Fact]
    public void FontconfigRunsAgainOnlyWhenTheCachedFontFileChanged()
    {
        var folder = Directory.CreateTempSubdirectory("skarnel-fontcache-").FullName;
        try
        {
            var font = Path.Combine(folder, "a.ttc");
            File.WriteAllBytes(font, new byte[10]);
            var cache = new FontMatchCache(Path.Combine(folder, "cache", "font-match.txt"));
            var runner = new FakeProcessRunner(font + "\n2\n");
            // Each call builds a new finder, so the cache file is all that can carry the match
            // from one call to the next.
            FontLocation? Find() => new FontFinder(_ => null, runner, File.Exists, cache).Find(out _);

            Assert.Equal(new FontLocation(font, 2), Find());
            Assert.Equal(new FontLocation(font, 2), Find());
            Assert.Single(runner.Runs);

            File.WriteAllBytes(font, new byte[11]);
            Assert.Equal(new FontLocation(font, 2), Find());
            File.Delete(font);
            // The runner still names the deleted file. What is found instead depends on the fonts
            // of the machine, so the test just rules out the old answer.
            Assert.NotEqual(new FontLocation(font, 2), Find());
            // The three runs are the first search, the one after the size change and the one after
            // the delete.
            Assert.Equal(3, runner.Runs.Count);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static FontFinder Finder(string? setting, FakeProcessRunner runner, params string[] files)
    {
        // Ordinal comparison keeps paths case-sensitive on every platform.
        var existing = files.ToHashSet(StringComparer.Ordinal);
        return new FontFinder(
            name => name == FontFinder.FontSetting ? setting : null,
            runner,
            existing.Contains);
    }
}
