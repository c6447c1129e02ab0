/*
 * Lays out three sections of the kit board: the rarity cells, the icon grid and the currency row.
 * Each Build method takes the y at which its section starts, measured downwards from the board's
 * top, and returns the y for the next one, so the calls in Build form a chain. Sprites and blocks
 * come from the bundle store, which Build has to set before it calls any of these.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.App.Kit;

internal sealed partial class UiKitScene
{
    private const float Cell = 128f;

    // One item cell per rarity, each showing another of the cell's parts: count, durability, marks, hidden.
    private float BuildRarities(SceneObject board, float y)
    {
        // Read by rarity index, so it needs at least as many names as KitPalette.Rarities has
        // entries; a shorter list throws at pictures[i].
        string[] pictures = ["DiamondShard", "新兵配装券", "DoorVoucher", "Diamond", "Normal", "SigmaBrick", "王牌配装券"];
        var widths = Enumerable.Repeat(Cell, KitPalette.Rarities.Length).ToArray();
        // Seven cells of 128 take 896 of the board's 968, so Spread would leave gaps of 72 / 6 =
        // 12 and left edges at 0, 140, 280 and so on.
        var xs = Spread(widths);
        for (var i = 0; i < KitPalette.Rarities.Length; i++)
        {
            var (word, color) = KitPalette.Rarities[i];
            if (Block("KitItemCell", board) is not { } cell)
            {
                // Block has already logged the missing template; with y unchanged, the next
                // section starts where this one would have.
                return y;
            }

            Pin(cell, xs[i], y);
            cell.GetComponent<Image>()!.Sprite = Kit("rarity_bg_" + word);
            cell.Find("img_frame")!.GetComponent<Image>()!.Sprite = Kit("rarity_frame_" + word);
            cell.Find("img_item")!.GetComponent<Image>()!.Sprite = Currency(pictures[i]);
            ShowCellParts(cell, i);
            var caption = Text(board, word, 26f, color);
            Pin(caption.Owner, xs[i], y + Cell + 2f, new Vector2(Cell, 32f));
        }

        Caption(board, "KitItemCell 物品格 · rarity_bg_<品质> · rarity_frame_<品质> · 数量 · 耐久 · 标记", 0f, y + Cell + 34f, Width);
        return y + Cell + 34f + CaptionGap + RowGap;
    }

    private static void ShowCellParts(SceneObject cell, int variant)
    {
        var count = cell.Find("txt_count")!.GetComponent<Label>()!;
        var durability = cell.Find("obj_durability")!;
        var fill = cell.Find("obj_durability/img_durability")!.GetComponent<Image>()!;
        count.Text = variant switch { 0 => "×12", 4 => "×1200", _ => string.Empty };
        durability.SetActive(variant is 1 or 2 or 5);
        // The right anchor sets how far the bar reaches: 0.3 for variant 2, 0.8 for 1 and 5. The
        // other variants get 0.8 as well, but their bar is hidden with obj_durability.
        fill.RectTransform.AnchorMax = new Vector2(variant == 2 ? 0.3f : 0.8f, 1f);
        fill.Color = variant == 2 ? KitPalette.Warning : KitPalette.Success;
        cell.Find("obj_appraisal")!.SetActive(variant is 3 or 6);
        cell.Find("obj_lock")!.SetActive(variant == 5);
    }

    // Twelve to a row: the HUD and home icons, the kit's own, then the two cell marks.
    private float BuildIcons(SceneObject board, float y)
    {
        const int perRow = 12;
        var column = Width / perRow;
        var all = KitPalette.Icons.Select(i => ("icon_" + i.Name, i.Caption, true))
            .Append(("mark_lock", "未搜索", false)).Append(("mark_appraisal", "待鉴定", false)).ToArray();
        for (var i = 0; i < all.Length; i++)
        {
            var (sprite, caption, tinted) = all[i];
            var x = (i % perRow) * column;
            var top = y + ((i / perRow) * 104f);
            var size = tinted ? 64f : 48f;
            // The 48-wide marks sit 8 lower than the 64-wide icons, so both share one centre line
            // above the captions.
            var image = Picture(board, sprite, Kit(sprite), new Vector2(size, size), x + ((column - size) / 2f), top + ((64f - size) / 2f));
            if (tinted)
            {
                image.Color = KitPalette.Ink;
            }

            Caption(board, caption, x, top + 66f, column);
        }

        // Rounds up so that a part-filled row counts: 25 items give 36 / 12 = 3 rows, 312 high.
        var rows = (all.Length + perRow - 1) / perRow;
        return y + (rows * 104f);
    }

    private float BuildCurrencies(SceneObject board, float y)
    {
        var all = KitPalette.Currencies.Concat(KitPalette.Vouchers).ToArray();
        var column = Width / all.Length;
        for (var i = 0; i < all.Length; i++)
        {
            var (sprite, caption) = all[i];
            Picture(board, sprite, Currency(sprite), new Vector2(72f, 72f), (i * column) + ((column - 72f) / 2f), y);
            Caption(board, caption, i * column, y + 74f, column);
            Caption(board, sprite, i * column, y + 100f, column);
        }

        return y + 130f + RowGap;
    }
}
