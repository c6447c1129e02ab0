using System.Globalization;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>What the pack buttons share: their icon and charges, and the end of a use.</summary>
internal static class PackUse
{
    public static void Show(EquipmentData? pack, Image? icon, Label? charges)
    {
        if (pack is null)
        {
            return;
        }

        if (icon is not null)
        {
            icon.Sprite = UlkManagerConfig.Instance.GetItemSprite(pack.StId, pack.Type ?? string.Empty);
            var scale = UlkManagerConfig.Instance.GetItemImageScale(pack.StId, pack.Type ?? string.Empty);
            icon.Transform.LocalScale = new global::System.Numerics.Vector3(scale, scale, 1f);
        }

        var d = pack.EquipPartData?.DurabilityData;
        HudText.Set(charges, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", d?.CurDurability ?? 0, d?.MaxDurability ?? 0));
    }

    /// <summary>Takes <paramref name="cost"/> charges from the pack and tells the raid screen; a use the rules turned
    /// into nothing only refreshes and spends no turn.</summary>
    public static void Finish(EquipmentData pack, bool changed, int cost)
    {
        PlayerProxy.SpendPackCharges(pack, cost);
        EventManager.SendEvent(EventConstant.OnPlayerConditionChanged, changed);
    }
}
