using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    private const int MostWorthyCount = 3;

    /// <summary>The sell value of what was gained in the raid; a lost raid (<paramref name="onlySafeBox"/>)
    /// keeps only the safe box. What was carried in never counts.</summary>
    public long GetTotalValueInGame(bool onlySafeBox) => Gains(onlySafeBox).Sum(g => (long)SellPrice(g));

    /// <summary>The table ids of up to three most valuable collectibles gained in the raid.</summary>
    public List<int> GetMostWorthyItemStIds(bool onlySafeBox) => Top(Gains(onlySafeBox).Where(g => g.Type.Length == 0));

    /// <summary>The table ids of up to three most valuable red or black collectibles among <paramref name="items"/>
    /// that survive a game over.</summary>
    public List<int> GetMostWorthyCollectionStIds(List<ItemData> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        return Top(items
            .Where(i => i.Type.Length == 0 && i.Rarity is "红" or "黑" && SaveDataUtil.IsAbleToPutIntoSafeBox(i))
            .Select(Gain.Of));
    }

    private static List<int> Top(IEnumerable<Gain> gains) => gains
        .Select(g => new WorthyItemInfo(g.Id, g.StId, SellPrice(g)))
        .OrderByDescending(w => w.Worth)
        .Take(MostWorthyCount)
        .Select(w => w.StId)
        .ToList();

    private IEnumerable<Gain> Gains(bool onlySafeBox)
    {
        var brought = new HashSet<ulong>(Player.BroughtStuffInGame);
        var sources = Enumerable.Empty<Gain>();
        if (!onlySafeBox)
        {
            sources = GetEquippedEquipments().Where(e => e.StId != 0).Select(e => new Gain(e.ID, e.StId, e.Type, e.EquipPartData))
                .Concat(Player.KnapsackData.Select(Gain.Of))
                .Concat(Player.KnapsackDataAd.Select(Gain.Of));
        }

        return sources.Concat(Player.SafeboxData.Select(Gain.Of)).Where(g => !brought.Contains(g.Id));
    }

    private static int SellPrice(Gain g) => Config.GetSellPrice(g.StId, g.Type, g.Parts?.DurabilityData, false).Price;

    private readonly record struct Gain(ulong Id, int StId, string Type, EquipPartData? Parts)
    {
        public static Gain Of(ItemData i) => new(i.Id, i.StId, i.Type, i.EquipPartData);
    }
}
