/*
 * Lists the saved raids and sums them up in three text lines. OnOpen clears the grid, opens one
 * WinOrLoseViewTest per record, then formats the averages and totals it gets from PublicProxy;
 * OnClose clears the grid again. The help button only shows a fixed explanation of the averages.
 */
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.MainPanel;

/// <summary>The past raids, newest first, with the kill averages of "B", "A" and "S", the raids played and the
/// value looted. Esc closes it.</summary>
[TemplateComponent]
public sealed class WinOrLoseRecordPanel : UIBase
{
    /// <summary>
    /// Tells the player that each average covers the last five raids of that difficulty and affects
    /// enemy strength in matched raids.
    /// </summary>
    public const string KdaHelp = "统计对应难度近期5局内的平均每局击杀干员数，会影响匹配对局的敌人水平。";

    [TemplateReference]
    public Button? btn_checkKDADes;
    [TemplateReference]
    public Transform? trans_grid;
    [TemplateReference]
    public Label? txt_kda;
    [TemplateReference]
    public Label? txt_playedGames;
    [TemplateReference]
    public Label? txt_totalLooted;

    /// <summary>The kill average as the line shows it: one decimal, a midpoint to the even digit.</summary>
    public static string KdaText(float average) =>
        MathF.Round(average, 1, MidpointRounding.ToEven).ToString(CultureInfo.InvariantCulture);

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        UIManager.Instance.CloseAllUI(trans_grid);
        // Without the proxy the grid stays empty and the labels keep the text they had.
        if (SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        var records = proxy.GetWinOrLoseRecord();
        // Walks backwards so the last record gets the first row: three records open as 2, 1, 0.
        for (var i = records.Count - 1; i >= 0; i--)
        {
            UIManager.Instance.OpenUI<WinOrLoseViewTest>(trans_grid, records[i]);
        }

        var levels = CommonConstant.MapLevel;
        // Needs at least three entries in MapLevel. Averages of 2.25, 3 and 0.5 read "2.2 - 3 -
        // 0.5": the midpoint goes to the even digit and a whole number shows no decimal.
        SetText(txt_kda, string.Format(CultureInfo.InvariantCulture, "{0} - {1} - {2}", KdaText(proxy.GetUserKDA(levels[0])), KdaText(proxy.GetUserKDA(levels[1])), KdaText(proxy.GetUserKDA(levels[2]))));
        var (played, looted) = proxy.HowManyGamePlayedAndLootValued();
        SetText(txt_playedGames, CommonUtil.ToBigNum_New(played));
        SetText(txt_totalLooted, CommonUtil.ToBigNum_New(looted));
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid);
    }

    /// <summary>
    /// The tip is placed at the button's own position, or at the default position if the button is
    /// unbound.
    /// </summary>
    [BindButton(nameof(btn_checkKDADes), false, true, true)]
    private void CheckKDADes() =>
        UIManager.Instance.OpenFixedSizeDescriptionTip(KdaHelp, btn_checkKDADes?.Owner.Transform.WorldPosition ?? default, false);

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
