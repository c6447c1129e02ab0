using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.Repository;

/// <summary>The free repair of a helmet or body armour between raids, as the popups and the loadout menu offer it.</summary>
public static class ArmourRepair
{
    public const string RepairDone = "修理成功！";
    public const string RepairNotNeeded = "护甲不需要修理！";
    public const string RepairSound = "使用甲药";

    /// <summary>Repairs the piece to its lowered maximum with the banner and sound, or says none is needed; not saved.</summary>
    /// <returns>True when the piece was repaired.</returns>
    public static bool Run(int stId, string type, DurabilityData? durability) =>
        Tell(durability is not null && PlayerProxy.RepairBetweenRaids(stId, type, durability));

    /// <summary>The same in the stash, which saves at every repair asked.</summary>
    public static bool RunInStash(int stId, string type, DurabilityData? durability) =>
        Tell(PlayerProxy.RepairInStash(stId, type, durability));

    private static bool Tell(bool repaired)
    {
        if (repaired)
        {
            EventManager.SendEvent(EventConstant.EquipmentView_OnEquipmentDurationChanged);
            UIManager.Instance.OpenBannerTip(RepairDone, true);
            AudioManager.Instance.PlayGlobalSoundEffect(RepairSound, 0, ".wav", false);
            return true;
        }

        UIManager.Instance.OpenBannerTip(RepairNotNeeded);
        return false;
    }
}
