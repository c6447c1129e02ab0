/*
 * Holds the shared repair flow of the armour pack buttons, while subclasses choose the worn piece
 * and the tips. OnOpen draws the pack's charges and the piece's durability. A tap checks pack,
 * piece and wear in that order, gets the repair's figures from UlkManagerConfig, applies them to
 * the piece and ends in PackUse.Finish, which charges the pack and sends the condition event.
 */
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>An armour pack button for one worn piece: its fill shows the piece's durability; a tap repairs it by
/// the pack's rule.</summary>
public abstract class RepairPackView : UIBase
{
    [TemplateReference]
    public Image? img_fill;
    [TemplateReference]
    public Button? btn_view;
    [TemplateReference]
    public Label? txt_dur;
    [TemplateReference]
    public Image? img_consumable;
    public EquipmentData? _dt;

    protected abstract string MissingTip { get; }

    protected abstract string FullTip { get; }

    /// <summary>
    /// May return null or a piece with StId 0; Piece() treats both as nothing worn.
    /// </summary>
    protected abstract EquipmentData? PieceOf(PreparenessData loadout);

    /// <summary>Opens with [the armour pack].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _dt = args is { Length: > 0 } ? args[0] as EquipmentData : null;
        PackUse.Show(_dt, img_consumable, txt_dur);
        var d = Piece()?.EquipPartData?.DurabilityData;
        // Without a piece, or with a maximum of 0, the fill is empty and nothing is divided by
        // zero.
        HudText.Fill(img_fill, d is { MaxDurability: > 0 } ? d.CurDurability / (float)d.MaxDurability : 0f);
    }

    [BindButton(nameof(btn_view), false, true, true)]
    public void ViewButton()
    {
        // The tap reads the pack from the loadout again instead of using _dt, which only feeds the
        // display.
        if (SaveDataModel.PlayerProxy?.GetPlayerData().Prepareness?.CurArmourPack is not { StId: not 0 } pack)
        {
            return;
        }

        if (Piece() is not { } piece)
        {
            UIManager.Instance.OpenBannerTip(MissingTip);
            return;
        }

        // A piece without durability data gets a new, empty record; 0 >= 0 then holds and the tap
        // ends with FullTip.
        var d = piece.EquipPartData?.DurabilityData ?? new DurabilityData();
        if (d.CurDurability >= d.MaxDurability)
        {
            UIManager.Instance.OpenBannerTip(FullTip);
            return;
        }

        // Remembered before Repair, so that a changed maximum counts as a change below even if
        // amount and cost are 0.
        var max = d.MaxDurability;
        var charges = pack.EquipPartData?.DurabilityData?.CurDurability ?? 0;
        UlkManagerConfig.Instance.RepairEquipment(piece.StId, piece.Type ?? string.Empty, d, pack.StId, charges, true, out var amount, out var cost, out var lowered);
        PlayerProxy.Repair(d, amount, lowered);
        AudioManager.Instance.PlayGlobalSoundEffect("使用甲药", 0, ".wav", false);
        PackUse.Finish(pack, amount != 0 || cost != 0 || d.MaxDurability != max, cost);
    }

    private EquipmentData? Piece() =>
        SaveDataModel.PlayerProxy?.GetPlayerData().Prepareness is { } loadout && PieceOf(loadout) is { StId: not 0 } piece ? piece : null;
}
