using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;

namespace Skarnel.Game.Tests.System;

public sealed class GameManagerChannelTests : GameTest
{
    private static int[] Stored() =>
    [
        RuntimeContext.Preferences.GetInt(ChannelProxy.GameChannel_A),
        RuntimeContext.Preferences.GetInt(ChannelProxy.GameChannel_B),
        RuntimeContext.Preferences.GetInt(ChannelProxy.GameChannel_C),
    ];

    private static void Store(string version, int a, int b, int c)
    {
        var preferences = RuntimeContext.Preferences;
        preferences.SetString(ChannelProxy.GameChannelVersion, version);
        preferences.SetInt(ChannelProxy.GameChannel_A, a);
        preferences.SetInt(ChannelProxy.GameChannel_B, b);
        preferences.SetInt(ChannelProxy.GameChannel_C, c);
    }

    public static TheoryData<string, int[], string, int[]> Splits() => new()
    {
        // A fresh install draws every letter with a spec; the only weighted variant always wins.
        { "1", [0, 0, 0], "1:A1-0,A2-50*B3-10*C4-0,C5-7", [2, 3, 5] },
        // A second start keeps every stored id, and an id the cloud removed stays too.
        { "1", [1, 3, 9], "1:A1-50,A2-50*B3-10*C4-0,C5-7", [1, 3, 9] },
        // A stored variant set to weight 0 is drawn again.
        { "1", [1, 3, 5], "1:A1-0,A2-50*B3-10*C5-7", [2, 3, 5] },
        // Two specs leave C alone; the letter may be left out of the id.
        { "1", [0, 0, 8], "2:A1-5|1:1-0,2-9*B3-10", [2, 3, 8] },
        // Every weight 0 needs no draw while the stored id is none of the variants set to 0.
        { "1", [3, 4, 0], "1:A1-0,A2-0*B4-9", [3, 4, 0] },
        // No splitter changes nothing.
        { "1", [1, 2, 3], "null", [1, 2, 3] },
    };

    [Theory]
    [MemberData(nameof(Splits))]
    public void TheSplitDrawsOnlyLettersWithoutAWeightedStoredVariant(string version, int[] before, string splitter, int[] after)
    {
        Store(version, before[0], before[1], before[2]);

        GameManager.SetGameChannel(splitter);

        Assert.Equal(after, Stored());
        Assert.Equal(version, RuntimeContext.Preferences.GetString(ChannelProxy.GameChannelVersion));
    }

    [Fact]
    public void NoEntryForTheVersionClearsAllThreeAndMarksItNotFoundOnEveryRun()
    {
        Store("3", 1, 2, 3);

        GameManager.SetGameChannel("1:A1-5*B2-5");
        GameManager.SetGameChannel("1:A1-5*B2-5");

        Assert.Equal([0, 0, 0], Stored());
        Assert.Equal("3[NotFound][NotFound]", RuntimeContext.Preferences.GetString(ChannelProxy.GameChannelVersion));
    }

    [Theory]
    [InlineData("1:A1-5*B2-5*C3-5*D4-5")]
    [InlineData("1:A1-5*B2")]
    [InlineData("1:A1-5*B2-0,B3-0")]
    public void ABadEntryFailsWithoutWritingAnyLetter(string splitter)
    {
        Store("1", 0, 0, 0);

        Assert.Throws<FormatException>(() => GameManager.SetGameChannel(splitter));

        Assert.Equal([0, 0, 0], Stored());
    }

    [Fact]
    public void AllWeightsZeroWhereADrawIsNeededFailsWithTheWarningAndTheSpecInItsMessage()
    {
        Store("1", 0, 0, 0);

        var error = Assert.Throws<FormatException>(() => GameManager.SetGameChannel("1:A1-0"));

        Assert.Contains("A1-0", error.Message, StringComparison.Ordinal);
        Assert.Contains(Lines(LogLevel.Warning), line => line.Contains("权重", StringComparison.Ordinal));
    }
}
