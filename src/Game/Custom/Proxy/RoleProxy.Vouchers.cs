using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RoleProxy
{
    public bool IsUsingEquipmentVoucher() => Role.UsingVoucherId != 0;

    public int GetEquipmentByVoucherValue() => Config.UlkEquipmentVoucherTable.GetDataByID(Role.UsingVoucherId)!.Value;

    /// <summary>The combinations last rolled for the voucher; a first call makes (and keeps) an empty entry.</summary>
    public VoucherEquipmentCacheData GetVoucherEquipmentCache(int voucherId)
    {
        if (Role.VoucherPlans.FirstOrDefault(v => v.VoucherId == voucherId) is { } cache)
        {
            return cache;
        }

        cache = new VoucherEquipmentCacheData { VoucherId = voucherId };
        Role.VoucherPlans.Add(cache);
        return cache;
    }

    /// <summary>Hands out the combination's loadout (a slot without an id keeps what it holds), marks the
    /// voucher in use and saves. The voucher itself was spent by the caller.</summary>
    public void UseEquipmentVoucher(VoucherEquipmentCacheData dt, Config.Ulk.UlkEquipmentVoucherCombineRow st)
    {
        ArgumentNullException.ThrowIfNull(dt);
        ArgumentNullException.ThrowIfNull(st);
        var player = PlayerProxy;
        foreach (var (id, type) in new[]
        {
            (st.weaponStId, PreparenessType.Weapon), (st.armourStId, PreparenessType.Armour),
            (st.helmetStId, PreparenessType.Helmet), (st.knapStId, PreparenessType.Knapsack),
            (st.shieldConsStId, PreparenessType.ArmourPack), (st.healConsStId, PreparenessType.HealthPack),
        })
        {
            if (id != 0)
            {
                player.AddPreparedness(SaveDataUtil.ToEquipment(Generator.NewItem(id, type)));
            }
        }

        Role.UsingVoucherId = dt.VoucherId;
        Role.VoucherPlans.Remove(dt);
        SaveRequest.Ask(null);
    }

    /// <summary>Gives the voucher back and removes its loadout, and saves. What the player put into the
    /// voucher's backpack goes back to the stash first (to a mail when the stash is full).</summary>
    public void CancelEquipmentVoucher()
    {
        SaveDataModel.PublicProxy?.AddVoucher(Role.UsingVoucherId, 1);
        Role.UsingVoucherId = 0;
        var player = PlayerProxy;
        var repository = SaveDataModel.RepositoryProxy;
        foreach (var item in player.GetKnapsackData(0))
        {
            player.RemoveFromKnapsack(0, item);
            if (repository?.PutItemToRepository(item) != true)
            {
                SaveDataModel.PublicProxy?.AddEmailWhenRepositoryIsFull(RewardOf(item));
            }
        }

        player.ClearPreparednessData(false);
        SaveRequest.Ask(null);
    }

    public void OnVoucherEquipmentBroughtInGame() => Role.UsingVoucherId = 0;

    private static string RewardOf(ItemData item) =>
        item.Type.Length == 0 ? string.Format("Collection_{0}:1", item.StId) : string.Format("{0}_{1}:1", item.Type, item.StId);

    private static PlayerProxy PlayerProxy =>
        SaveDataModel.PlayerProxy ?? throw new InvalidOperationException("PlayerProxy is not built yet.");

    private static GeneratorProxy Generator =>
        SaveDataModel.GeneratorProxy ?? throw new InvalidOperationException("GeneratorProxy is not built yet.");
}
