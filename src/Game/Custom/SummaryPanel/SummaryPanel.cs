using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.SummaryPanel;

/// <summary>The last screen of every raid, from "SummaryPanel_Win" with [true] after an extraction or
/// "SummaryPanel_Lose" with [false]: how the raid went; a win is recorded here, and both save and clear what is
/// left of the raid interface. Closing tears the raid screen down and goes home. Enter, Space or Esc closes it.</summary>
/// <remarks>A lost raid was already recorded by the game-over curtain, so only a win records here.</remarks>
[TemplateComponent]
public sealed class SummaryPanel : UIBase
{
    public const float FigureScale = 2.3f;
    public const int FigureSkin = 1;

    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Label? txt_mapName;
    [TemplateReference]
    public Label? txt_leavePos;
    [TemplateReference]
    public Label? txt_totalTime;
    [TemplateReference]
    public Label? txt_totalDamage;
    [TemplateReference]
    public Label? txt_totalPrice;
    [TemplateReference]
    public Label? txt_totalKill;
    [TemplateReference]
    public Button? btn_checkRecord;
    [TemplateReference]
    public SceneObject? obj_brickBrought;
    [TemplateReference]
    public Transform? trans_characterView;

    /// <summary>Opens with [bool won].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            keys.AddShortcut(Key.Enter, CloseButton);
            keys.AddShortcut(Key.Space, CloseButton);
            keys.AddShortcut(Key.Escape, CloseButton);
            keys.DefaultFocus = btn_close;
        }

        var won = args is { Length: > 0 } && args[0] is true;
        var mapProxy = SaveDataModel.MapProxy;
        var map = mapProxy?.GetMapData();
        var row = mapProxy?.GetMapSt();
        SetText(txt_mapName, row is null ? string.Empty : SaveDataUtil.GetMapExtraInfoByLevel(row.name, row.MapLevel).Title);
        SetText(txt_leavePos, map?.OverDetail ?? string.Empty);
        SetText(txt_totalTime, Number(map?.TotalTime ?? 0));
        SetText(txt_totalDamage, Number(map?.TotalDamage ?? 0));
        SetText(txt_totalKill, Number(map?.TotalKill ?? 0));
        SetText(txt_totalPrice, CommonUtil.ToBigNum_New(SaveDataModel.RepositoryProxy?.GetTotalValueInGame(!won) ?? 0));
        obj_brickBrought?.SetActive(map?.BrickBrought == true);
        UIManager.Instance.CloseAllUI(trans_characterView);
        if (UIManager.Instance.OpenUI<CharacterView>(trans_characterView, FigureScale, true) is { } figure)
        {
            figure.SetSKin(FigureSkin);
            figure.Stay();
        }

        SaveDataModel.PublicProxy?.OnSummaryShown(won);
        CloseRaidLeftovers();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_characterView);
        UIManager.Instance.CloseUI<AreaPanel.AreaPanel>();
        ScreenRoutes.Open(ScreenRoute.Home);
    }

    [BindButton(nameof(btn_close), false, true, true)]
    private void CloseButton() => Close();

    [BindButton(nameof(btn_checkRecord), false, true, true)]
    private void CheckFightRecord() => UIManager.Instance.OpenUI<FightRecordPanel>(UIParentType.Hint);

    private static void CloseRaidLeftovers()
    {
        var manager = UIManager.Instance;
        var hint = manager.GetPanelParent(UIParentType.Hint);
        manager.CloseUI<LootPanel>();

        // The shooting panel's closing brings the move-aim panel back, so that one goes last.
        manager.CloseUI<ArrowPanel_Shoot>();
        manager.CloseUI<ArrowPanel_Match>();
        manager.CloseAllUI<DamageView>(hint);
        manager.CloseAllUI<ArmourBrokenView>(hint);
        manager.CloseUI<LeaveView>();
        manager.CloseUI<LeavingPanel>();
    }

    private static string Number(long value) => value.ToString(global::System.Globalization.CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
