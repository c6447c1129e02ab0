/*
 * Stands in for the game services behind the configuration rules. Tests fill the settable answers
 * before running a rule, then read the recorded banners, sprite requests and events in call order.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Game.Config;
using Skarnel.Game.Constant;

namespace Skarnel.Game.Tests.Support;

/// <summary>Game services that answer from settable values and record what the rules asked and told.</summary>
public sealed class FakeConfigServices : IConfigServices
{
    public Dictionary<VipBuffType, int> Vip { get; } = new();

    public HashSet<CurrencyType> Affordable { get; } = new();

    public List<string> Banners { get; } = new();

    public List<(string Folder, string Name, string Suffix)> SpritesAsked { get; } = new();

    public List<(string Name, bool RecordOnce)> Tracked { get; } = new();

    public bool IsFirstRedCollectionFound { get; set; }

    /// <summary>Where sprites come from; none gives no sprite.</summary>
    public Func<string, string, string, Sprite?>? SpriteSource { get; set; }

    /// <summary>
    /// A type the test never set gives 0.
    /// </summary>
    public int GetVipBuffModVal(VipBuffType type) => Vip.GetValueOrDefault(type);

    /// <summary>
    /// The amount is ignored: a listed currency covers any price, an unlisted one not even 0.
    /// </summary>
    public bool CurrencyIsEnough(CurrencyType type, int amount) => Affordable.Contains(type);

    public void OpenBannerTip(string content) => Banners.Add(content);

    public Sprite? LoadSprite(string folder, string name, string suffix)
    {
        // Recorded before the source is asked, so requests that yield no sprite are listed too.
        SpritesAsked.Add((folder, name, suffix));
        return SpriteSource?.Invoke(folder, name, suffix);
    }

    public void TrackEvent(string eventName, bool recordOnce) => Tracked.Add((eventName, recordOnce));
}
