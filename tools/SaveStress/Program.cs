using System.Diagnostics;
using System.Globalization;
using Skarnel.Game.Model;

namespace Skarnel.SaveStress;

/// <summary>Kills a process that keeps committing slot 0, again and again, and checks after each kill that the slot
/// holds the pair of the last commit or of the one after it, never a damaged or mixed one.</summary>
internal static class Program
{
    private const string Usage = "usage: SaveStress --child DIR | --kills N --data DIR [--seed S] [--minutes M]";
    private const int MaxKillDelayMs = 60;

    // A child left running on its own stops after this many saves.
    private const int ChildSaves = 1000000;

    private static int Main(string[] args)
    {
        switch (args)
        {
            case ["--child", var dir]:
                return Child(dir);
            case ["--kills", var n, "--data", var dir]:
                return Kills(n, dir, "1", null);
            case ["--kills", var n, "--data", var dir, "--seed", var seed]:
                return Kills(n, dir, seed, null);
            case ["--kills", var n, "--data", var dir, "--minutes", var minutes]:
                return Kills(n, dir, "1", minutes);
            case ["--kills", var n, "--data", var dir, "--seed", var seed, "--minutes", var minutes]:
                return Kills(n, dir, seed, minutes);
            default:
                Console.Error.WriteLine(Usage);
                return 2;
        }
    }

    private static int Child(string dir)
    {
        var slot = new StressSlot(dir);
        var read = slot.Read();
        var k0 = read.Status switch
        {
            SaveSlotStatus.Loaded => StressSlot.WorldCounter(read.Terlo!),
            SaveSlotStatus.Missing => 0,
            _ => -1,
        };
        if (k0 < 0)
        {
            Console.Error.WriteLine("slot 0 is damaged: " + read.Problem);
            return 1;
        }

        Console.Out.WriteLine("start " + k0.ToString(CultureInfo.InvariantCulture));
        for (var k = k0 + 1; k <= k0 + ChildSaves; k++)
        {
            slot.Commit(k);
            Console.Out.WriteLine("saved " + k.ToString(CultureInfo.InvariantCulture));
        }

        return 0;
    }

    // With minutes, no kill starts once that much time has passed: a busy machine does fewer kills, never overruns.
    private static int Kills(string countText, string dir, string seedText, string? minutesText)
    {
        var minutes = 0;
        if (!int.TryParse(countText, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1
            || !int.TryParse(seedText, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed)
            || (minutesText is not null && (!int.TryParse(minutesText, NumberStyles.None, CultureInfo.InvariantCulture, out minutes) || minutes < 1)))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        Directory.CreateDirectory(dir);
        var random = new Random(seed);
        var slot = new StressSlot(dir);
        int loads = 0, damaged = 0, mixed = 0, done = 0;
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < count && (minutes == 0 || clock.Elapsed < TimeSpan.FromMinutes(minutes)); i++)
        {
            done++;
            var last = RunAndKill(dir, random.Next(0, MaxKillDelayMs + 1));
            var read = slot.Read();
            if (read.Status == SaveSlotStatus.Missing && last == 0)
            {
                loads++;
            }
            else if (read.Status != SaveSlotStatus.Loaded)
            {
                damaged++;
                Console.Error.WriteLine($"kill {i + 1}: {read.Problem}");
            }
            else if (StressSlot.AccountCounter(read.Vask!) != StressSlot.WorldCounter(read.Terlo!))
            {
                mixed++;
                Console.Error.WriteLine($"kill {i + 1}: account root {StressSlot.AccountCounter(read.Vask!)}, world root {StressSlot.WorldCounter(read.Terlo!)}");
            }
            else if (StressSlot.WorldCounter(read.Terlo!) is var k && (k == last || k == last + 1))
            {
                loads++;
            }
            else
            {
                Console.Error.WriteLine($"kill {i + 1}: slot 0 holds {k}, the child last saved {last}");
            }
        }

        var cut = done < count ? $" (of {count}: the {minutes}-minute bound came first)" : string.Empty;
        Console.Out.WriteLine($"{done} kills: {loads} loads before-or-after, {damaged} damaged, {mixed} mixed{cut}");
        return loads == done && damaged == 0 && mixed == 0 ? 0 : 1;
    }

    /// <summary>Starts a child, kills it <paramref name="delayMs"/> after its start line, and answers the last k it
    /// reported saved (its start value when it saved none).</summary>
    private static int RunAndKill(string dir, int delayMs)
    {
        using var child = Process.Start(ChildStart(dir)) ?? throw new InvalidOperationException("The child did not start.");
        var first = child.StandardOutput.ReadLine();
        if (first is null || !first.StartsWith("start ", StringComparison.Ordinal))
        {
            child.WaitForExit();
            throw new InvalidOperationException("The child did not start: " + child.StandardError.ReadToEnd());
        }

        // Waits for the kill time, or less when the child ends on its own.
        child.WaitForExit(delayMs);
        child.Kill();
        child.WaitForExit();
        var last = int.Parse(first.AsSpan(6), CultureInfo.InvariantCulture);
        foreach (var line in child.StandardOutput.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            // A line cut by the kill has no number to trust.
            if (line.StartsWith("saved ", StringComparison.Ordinal) && int.TryParse(line.AsSpan(6), CultureInfo.InvariantCulture, out var k))
            {
                last = k;
            }
        }

        return last;
    }

    private static ProcessStartInfo ChildStart(string dir)
    {
        var self = Environment.ProcessPath ?? throw new InvalidOperationException("The process path is unknown.");
        var start = new ProcessStartInfo(self) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };

        // Run through the dotnet host, the child needs the tool's assembly as its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet")
        {
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        }

        start.ArgumentList.Add("--child");
        start.ArgumentList.Add(dir);
        return start;
    }
}
