/*
 * Shows the current collectible between its two neighbours in the panel's SingleBoards. OnOpen
 * works out both neighbour ids once; the buttons and the panel's arrow keys then call Step, which
 * only sends the chosen id as an event. RankPanel answers by closing this view and opening a new
 * one for that board, so the ids here are not updated in place.
 */
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Rank;

/// <summary>The single boards' switcher: the collectible shown with its neighbours, wrapping at both ends.</summary>
[TemplateComponent]
public sealed class RankView_Single : UIBase
{
    [TemplateReference]
    public Button? btn_next;
    [TemplateReference]
    public Button? btn_previous;
    [TemplateReference]
    public Image? img_cur;
    [TemplateReference]
    public Image? img_previous;
    [TemplateReference]
    public Image? img_next;
    [TemplateReference]
    public Label? txt_cur;
    public int previousId;
    public int nextId;

    /// <summary>Opens with [the leaderboard screen].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        var boards = args is { Length: > 0 } && args[0] is RankPanel panel ? panel.SingleBoards : [];
        var current = RankPanel.WatchingSingleCollectionId;
        var n = boards.Count;
        // A board missing from the list gives -1, which is raised to 0 and so gets the first
        // board's neighbours.
        var at = Math.Max(0, boards.IndexOf(current));
        // Adding n keeps the remainder from going negative. With 4 boards and at 0, previous is
        // (4+0-1)%4 = 3 and next is 1; at 3, next is (4+3+1)%4 = 0. A single board is its own
        // neighbour, and an empty list avoids the division by zero.
        previousId = n == 0 ? current : boards[(n + at - 1) % n];
        nextId = n == 0 ? current : boards[(n + at + 1) % n];
        var config = UlkManagerConfig.Instance;
        Picture(img_cur, current, config);
        Picture(img_previous, previousId, config);
        Picture(img_next, nextId, config);
        txt_cur?.Text = config.UlkCollectionTable.GetDataByID(current)?.name ?? string.Empty;
    }

    /// <summary>Shows the previous (−1) or next (+1) collectible's board.</summary>
    public void Step(int step) => EventManager.SendEvent(EventConstant.RankPanel_SwitchSingleCollection, step < 0 ? previousId : nextId);

    [BindButton(nameof(btn_next), false, true, true)]
    private void ToNext() => Step(1);

    [BindButton(nameof(btn_previous), false, true, true)]
    private void ToPrevious() => Step(-1);

    private static void Picture(Image? image, int id, UlkManagerConfig config)
    {
        if (image is null)
        {
            return;
        }

        image.Sprite = config.GetItemSprite(id, string.Empty);
        // The scale comes from the config for each item and is set on all axes, replacing any
        // earlier scale.
        image.Owner.Transform.LocalScale = global::System.Numerics.Vector3.One * config.GetItemImageScale(id, string.Empty);
    }
}
