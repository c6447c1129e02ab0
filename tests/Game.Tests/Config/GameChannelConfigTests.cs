/*
 * Checks that the channel and advert limit come from the shipped data asset while the store
 * settings come from the user's environment. Each test serves its JSON through Serve before it
 * first reads Instance, because later reads return the same object.
 */
using Skarnel.Engine.Assets;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Config;

public sealed class GameChannelConfigTests : GameTest
{
    /// <summary>
    /// Answers only for the exact folder and name. A null JSON makes the asset count as missing.
    /// </summary>
    private static void Serve(string folder, string name, string? json) =>
        ConfigAssets.Install((f, n) => f == folder && n == name && json is not null ? new TextAsset(n, AssetKind.Text, global::System.Text.Encoding.UTF8.GetBytes(json)) : null);

    [Fact]
    public void TheChannelComesFromTheDataAssetAndTheStoreSettingsOnlyFromTheUser()
    {
        Serve("config/", "GameVersionConfig", """{"Channel":1,"EveryDayAdLimit":5,"TapClientId":"shipped-id","TapToken":"shipped-token","TapUrl":"https://shipped"}""");
        // Environment variables belong to the whole process, so the old value is put back in the
        // finally block; restoring null removes the variable again.
        var before = Environment.GetEnvironmentVariable("SKARNEL_TAP_TOKEN");
        Environment.SetEnvironmentVariable("SKARNEL_TAP_TOKEN", "user-token");
        try
        {
            var config = GameChannelConfig.Instance;

            Assert.Equal((GameChannel.Taptap, 5), (config.Channel, config.EveryDayAdLimit));
            Assert.Equal("user-token", config.TapToken);
            Assert.DoesNotContain("shipped", config.TapClientId + config.TapUrl);
            Assert.Same(config, GameChannelConfig.Instance);
            // Both the shipped and the user's value contain this word, so one search covers either
            // leaking into these three levels.
            Assert.DoesNotContain(Lines(LogLevel.Debug).Concat(Lines(LogLevel.Info)).Concat(Lines(LogLevel.Warning)), l => l.Contains("token"));
        }
        finally
        {
            Environment.SetEnvironmentVariable("SKARNEL_TAP_TOKEN", before);
        }
    }

    /// <summary>
    /// A missing asset is only a warning, a channel that cannot be read is an error; both end in
    /// the same defaults.
    /// </summary>
    [Theory]
    [InlineData(null, LogLevel.Warning)]
    [InlineData("{\"Channel\":\"七\"}", LogLevel.Error)]
    public void AMissingOrBadAssetGivesThePrivateChannelWithNinetyNineAdverts(string? json, LogLevel level)
    {
        Serve("config/", "GameVersionConfig", json);

        var config = GameChannelConfig.Instance;

        Assert.Equal((GameChannel.Private, 99), (config.Channel, config.EveryDayAdLimit));
        Assert.Single(Lines(level));
    }
}
