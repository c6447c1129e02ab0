/*
 * Shows the reward tiers and rules of one board at a time. Both tab buttons and OnOpen go through
 * Show, which switches the tab marks, empties the grid and refills it with one
 * RankRewardDetailView for each configured tier. _shown holds the board on display, so choosing
 * the same tab again does no work.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Config.Ulk;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Rank;

/// <summary>The reward tiers of the total (1) or the single (2) boards, with that board's rules text.</summary>
[TemplateComponent]
public sealed class RankRewardDetailPanel : UIBase
{
    /// <summary>
    /// These two values are also the ids used to look up the tiers and the rules text, so they must
    /// agree with the config tables.
    /// </summary>
    public const int TotalBoard = 1;
    public const int SingleBoard = 2;

    [TemplateReference]
    public Button? btn_toTotal;
    [TemplateReference]
    public Button? btn_toSingle;
    [TemplateReference]
    public SceneObject? obj_isTotal;
    [TemplateReference]
    public SceneObject? obj_isSingle;
    [TemplateReference]
    public SceneObject? obj_isNotTotal;
    [TemplateReference]
    public SceneObject? obj_isNotSingle;
    [TemplateReference]
    public Transform? trans_grid;
    [TemplateReference]
    public Label? txt_desc;

    /// <summary>
    /// The board on display, or 0 for neither.
    /// </summary>
    private int _shown;

    /// <summary>Opens with no arguments on the total tiers.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        // 0 matches neither board, so the call to ToViewTotal below gets past the check in Show
        // even when the panel was last closed on the total tiers.
        _shown = 0;
        obj_isTotal?.SetActive(false);
        ToViewTotal();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        UIManager.Instance.CloseAllUI(trans_grid);
    }

    [BindButton(nameof(btn_toTotal), false, true, true)]
    public void ToViewTotal() => Show(TotalBoard);

    [BindButton(nameof(btn_toSingle), false, true, true)]
    public void ToViewSingle() => Show(SingleBoard);

    private void Show(int board)
    {
        if (_shown == board)
        {
            return;
        }

        _shown = board;
        obj_isTotal?.SetActive(board == TotalBoard);
        obj_isNotTotal?.SetActive(board != TotalBoard);
        obj_isSingle?.SetActive(board == SingleBoard);
        obj_isNotSingle?.SetActive(board != SingleBoard);
        // The old tiers must go before the new ones are opened, or both boards' rows would stand
        // in the same grid.
        UIManager.Instance.CloseAllUI(trans_grid);
        var config = UlkManagerConfig.Instance;
        foreach (var row in config.GetRankRewardSettingsById(board))
        {
            UIManager.Instance.OpenUI<RankRewardDetailView>(trans_grid, row);
        }

        // A board without a row in the table clears the text, so the other board's rules do not
        // stay on show.
        txt_desc?.Text = config.UlkRankTable.GetDataByID(board)?.Dec ?? string.Empty;
    }
}
