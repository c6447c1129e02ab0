/*
 * Lays out the larger composed blocks of the kit board: list row, popup, tooltip, cell grid and
 * banner. Each is fetched by name, pinned at a y counted downwards, filled with sample text and
 * captioned. A block that can't be had is skipped together with its caption.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.App.Kit;

internal sealed partial class UiKitScene
{
    /// <summary>
    /// Returns the y for the next section: y + 144 + 32 + 12, or y unchanged without the block, so
    /// no gap is left.
    /// </summary>
    private float BuildListRow(SceneObject board, float y)
    {
        if (Block("KitListRow", board) is not { } row)
        {
            return y;
        }

        Pin(row, 4f, y);
        SetText(row, "txt_name", "每日登录奖励");
        SetText(row, "txt_desc", "奖励 <sprite name=Diamond>×50  <sprite name=Normal>×2000");
        Caption(board, "KitListRow 列表行 · row_frame · cell_frame", 0f, y + 148f, Width);
        return y + 144f + CaptionGap + RowGap;
    }

    // The popup on the left; on the right a tooltip over a scrolled grid of empty cells.
    private void BuildPopupColumn(SceneObject board, float y)
    {
        if (Block("KitPopup", board) is { } popup)
        {
            Pin(popup, 0f, y, new Vector2(600f, 400f));
            SetText(popup, "txt_title", "提示");
            SetText(popup, "txt_content", "是否需要消耗星星币*200刷新当前装配方案?");
            popup.Find("btn_cancel")!.Rect().SizeDelta = new Vector2(240f, 104f);
            popup.Find("btn_confirm")!.Rect().SizeDelta = new Vector2(240f, 104f);
            Caption(board, "KitPopup 标题弹窗 · panel_popup · btn_close", 0f, y + 404f, 600f);
        }

        // The popup's 600 units plus a gap of 32.
        const float left = 632f;
        if (Block("KitTooltip", board) is { } tip)
        {
            Pin(tip, left, y, new Vector2(336f, 176f));
            SetText(tip, "txt_title", "西格玛砖");
            SetText(tip, "txt_desc", "对局时概率产出的稀有道具，可抽取枪皮。");
            Caption(board, "KitTooltip 浮动说明 · panel_tooltip", left, y + 178f, 336f);
        }

        // Offsets are fixed, so both keep their places even without the popup or tooltip.
        BuildCellGrid(board, left, y + 218f);
        BuildBanner(board, y + 446f);
    }

    private void BuildCellGrid(SceneObject board, float left, float top)
    {
        const float cell = 88f;
        const float gap = 8f;
        for (var i = 0; i < 6; i++)
        {
            // Three columns, two rows, a step of 96: i = 4 lands at (left + 96, top + 96).
            Picture(board, "cell", Kit("cell_frame"), new Vector2(cell, cell), left + ((i % 3) * (cell + gap)), top + ((i / 3) * (cell + gap)), sliced: true);
        }

        var track = Picture(board, "scroll_track", Kit("scroll_track"), new Vector2(16f, (2f * cell) + gap), left + 312f, top, sliced: true);
        // A child of the track, so its offsets count from the track's corner.
        Picture(track.Owner, "scroll_thumb", Kit("scroll_thumb"), new Vector2(16f, 80f), 0f, 20f, sliced: true);
        Caption(board, "cell_frame · scroll_track · scroll_thumb", left, top + (2f * cell) + gap + 4f, 336f);
    }

    private void BuildBanner(SceneObject board, float y)
    {
        if (Block("KitBannerTip", board) is { } banner)
        {
            Pin(banner, 44f, y, new Vector2(880f, 112f));
            SetText(banner, "txt_tip", "已放入仓库");
            Caption(board, "KitBannerTip 横幅提示 · banner", 44f, y + 114f, 880f);
        }
    }

    /// <summary>
    /// The path must lead to an object with a Label; the ! only quiets the compiler, and a miss
    /// throws.
    /// </summary>
    private static void SetText(SceneObject block, string path, string text) => block.Find(path)!.GetComponent<Label>()!.Text = text;
}
