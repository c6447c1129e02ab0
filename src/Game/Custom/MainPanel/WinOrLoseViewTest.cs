using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MainPanel;

/// <summary>One past raid in the records: won or lost, the map, the value gained (a loss counts the loadout against
/// what the safe box saved), the big-haul and brick badges, and the button of its details bubble.</summary>
[TemplateComponent]
public sealed class WinOrLoseViewTest : UIBase
{
    public const string WonText = "撤离成功";
    public const string LostText = "撤离失败";
    public const string WonColor = "#02A602";
    public const string LostColor = "#CE0000";
    public const long BigHaul = 10000000L;

    [TemplateReference]
    public Image? img_bg;
    [TemplateReference]
    public Label? txt_winOrLose;
    [TemplateReference]
    public Label? txt_mapName;
    [TemplateReference]
    public Label? txt_money_rewards;
    [TemplateReference]
    public Button? btn_Info;
    [TemplateReference]
    public SceneObject? obj_isVeryWorthy;
    [TemplateReference]
    public SceneObject? obj_broughtBrick;
    public WinOrLoseRecordData? dt;

    /// <summary>A record counts as lost when its ending begins with "失败" or "死因".</summary>
    public static bool IsSuccess(WinOrLoseRecordData record) =>
        !(record.OverDetail.StartsWith("失败", StringComparison.Ordinal) || record.OverDetail.StartsWith("死因", StringComparison.Ordinal));

    /// <summary>What the raid gained: everything brought out for a win, the safe box minus the loadout for a loss.</summary>
    public static long ValueOf(WinOrLoseRecordData record) =>
        IsSuccess(record) ? record.BroughtLootsValue : record.BroughtLootsValue - record.BroughPreparenessValue;

    /// <summary>Opens with [<see cref="WinOrLoseRecordData"/>].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        dt = args is { Length: > 0 } ? args[0] as WinOrLoseRecordData : null;
        if (dt is null)
        {
            return;
        }

        var won = IsSuccess(dt);
        var value = ValueOf(dt);
        var color = ColorUtils.ToColor(won ? WonColor : LostColor, 1f);
        if (img_bg is not null)
        {
            img_bg.Sprite = ConfigServices.Current.LoadSprite(PathConstant.GetSummaryIconPath(), won ? "框1" : "框2", ".png");
        }

        SetText(txt_winOrLose, won ? WonText : LostText, color);
        SetText(txt_money_rewards, (value >= 0 ? "+" : "-") + CommonUtil.ToBigNum_New(Math.Abs(value)), color);
        // A map row the tables no longer have reads as no name, never as the last row's.
        var row = UlkManagerConfig.Instance.UlkMapTable.GetDataByID(dt.MapId);
        if (txt_mapName is not null)
        {
            txt_mapName.Text = row is null ? string.Empty : row.name + "-" + row.MapLevel;
        }

        obj_isVeryWorthy?.SetActive(won && value > BigHaul);
        obj_broughtBrick?.SetActive(dt.BrickBrought);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        dt = null;
    }

    [BindButton(nameof(btn_Info), false, true, true)]
    private void ShowMoreInfo() =>
        UIManager.Instance.OpenUI<WinOrLoseMoreInfoView>(UIParentType.System, dt, btn_Info?.Owner.Transform.WorldPosition ?? default);

    private static void SetText(Label? label, string text, Engine.Rendering.Color color)
    {
        if (label is not null)
        {
            label.Text = text;
            label.Color = color;
        }
    }
}
