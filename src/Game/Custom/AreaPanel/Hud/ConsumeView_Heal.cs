/*
 * Heals the player from a health pack. OnOpen keeps the pack and draws its charges and the current
 * health; a tap asks UlkManagerConfig for the amount and cost, applies the health, then lets
 * PackUse.Finish take the charges and send the condition event. Health goes first so that
 * listeners to that event read the new value.
 */
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The health pack button: its fill shows the player's health; a tap heals by the pack's rule.</summary>
[TemplateComponent]
public sealed class ConsumeView_Heal : UIBase
{
    public const string FullTip = "血量已满";

    [TemplateReference]
    public Button? btn_heal;
    [TemplateReference]
    public Image? img_fillAmount;
    [TemplateReference]
    public Label? txt_dur;
    [TemplateReference]
    public Image? img_consumable;
    /// <summary>
    /// The pack given at opening, which a tap also spends from; while it is null, taps do nothing.
    /// </summary>
    public EquipmentData? _dt;

    /// <summary>Opens with [the health pack].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _dt = args is { Length: > 0 } ? args[0] as EquipmentData : null;
        PackUse.Show(_dt, img_consumable, txt_dur);
        var health = SaveDataModel.PlayerProxy?.GetPlayerData().Health ?? 0;
        // The cast avoids integer division: 45 of 100 fills 0.45, not 0.
        HudText.Fill(img_fillAmount, health / (float)RoleConditionView.MaxHealth);
    }

    [BindButton(nameof(btn_heal), false, true, true)]
    public void HealPlayer()
    {
        if (_dt is not { } pack || SaveDataModel.PlayerProxy is not { } proxy || proxy.GetPlayerData() is not { } player)
        {
            return;
        }

        if (player.Health >= RoleConditionView.MaxHealth)
        {
            UIManager.Instance.OpenBannerTip(FullTip);
            return;
        }

        var charges = pack.EquipPartData?.DurabilityData?.CurDurability ?? 0;
        UlkManagerConfig.Instance.RestoreHealth(player.Health, RoleConditionView.MaxHealth, pack.StId, charges, out var amount, out var cost);
        proxy.Heal(amount);
        AudioManager.Instance.PlayGlobalSoundEffect("使用血药", 0, ".wav", false);
        // When amount and cost are both 0 the event still goes out, but carries false.
        PackUse.Finish(pack, amount != 0 || cost != 0, cost);
    }
}
