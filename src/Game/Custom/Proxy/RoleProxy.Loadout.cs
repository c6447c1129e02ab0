using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RoleProxy
{
    /// <summary>Stash page 0 could not take the loadout; nothing moved.</summary>
    public static event Action? MainStashFull;

    /// <summary>Moves the six slots and the main backpack onto stash page 0, larger footprints first, all or nothing.</summary>
    /// <returns>False, raising <see cref="MainStashFull"/> with nothing changed, when they do not all fit. No save.</returns>
    public bool SetAllPreparenessToInventory()
    {
        var player = PlayerProxy;
        var repository = SaveDataModel.RepositoryProxy ?? throw new InvalidOperationException("RepositoryProxy is not built yet.");
        var slots = player.GetPreparednessData() ?? new PreparenessData();
        var items = new List<ItemDataAdapter>();
        foreach (var slot in new[] { slots.CurWeapon, slots.CurHelmet, slots.CurArmour, slots.CurKnapsack, slots.CurHealthPack, slots.CurArmourPack })
        {
            if (slot is { StId: not 0 })
            {
                items.Add(new ItemDataAdapter(SaveDataUtil.ToItemData(slot)));
            }
        }

        items.AddRange(player.GetKnapsackDataAdapters(0));
        if (!repository.TryAddGroupedToMainPage(items))
        {
            MainStashFull?.Invoke();
            return false;
        }

        player.ClearPreparednessData(false);
        return true;
    }
}
