/*
 * Draws the layer's stored tiles for one view, reusing the sprites chosen when cells last changed.
 * Draw converts the view into a range of cells and looks each one up in the shared cell table.
 * Cells with a sprite go to DrawCell, which submits one quad each.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World.Tilemaps;

public sealed partial class Tilemap
{
    /// <inheritdoc />
    /// <remarks>Only cells in view (and one more all round, for sprites larger than a cell) are visited, top row
    /// first, so lower rows overlap the ones above them.</remarks>
    public override void Draw(in WorldDrawContext context)
    {
        var bounds = CellBounds;
        var cellSize = CellSize;
        var toLocal = Matrix3x2.Invert(Transform.WorldMatrix, out var inverse) ? inverse : Matrix3x2.Identity;
        var view = context.ViewBounds;
        // All four corners are needed: under a rotated transform, two opposite corners would not
        // give the view's full extent in cells.
        var a = Vector2.Transform(view.Min, toLocal) / cellSize;
        var b = Vector2.Transform(view.Max, toLocal) / cellSize;
        var c = Vector2.Transform(new Vector2(view.Min.X, view.Max.Y), toLocal) / cellSize;
        var d = Vector2.Transform(new Vector2(view.Max.X, view.Min.Y), toLocal) / cellSize;
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        var x0 = Math.Max(bounds.X, (int)MathF.Floor(min.X) - 1);
        // The end is exclusive: a view from 2.3 to 5.7 cells gives x0 = 1 and x1 = 7, so columns 1
        // to 6, cut to the bounds.
        var x1 = Math.Min(bounds.XMax, (int)MathF.Floor(max.X) + 2);
        var y0 = Math.Max(bounds.Y, (int)MathF.Floor(min.Y) - 1);
        var y1 = Math.Min(bounds.YMax, (int)MathF.Floor(max.Y) + 2);
        var matrix = Transform.WorldMatrix * context.WorldToTarget;
        for (var y = y1 - 1; y >= y0; y--)
        {
            for (var x = x0; x < x1; x++)
            {
                if (_cells.TryGetValue(new Int2(x, y), out var state) && state.Sprite is { } sprite)
                {
                    DrawCell(context, matrix, (new Vector2(x, y) + new Vector2(0.5f)) * cellSize, sprite, state.Tile.Color * Color);
                }
            }
        }
    }

    private static void DrawCell(in WorldDrawContext context, Matrix3x2 matrix, Vector2 anchor, Sprite sprite, Color tint)
    {
        var size = sprite.WorldSize;
        // Pivot is a fraction of the size: a 1×2 sprite with pivot (0.5, 0) anchored at (3.5, 2.5)
        // spans (3, 2.5) to (4, 4.5).
        var lo = anchor - (sprite.Pivot * size);
        var hi = lo + size;
        var bl = Vector2.Transform(lo, matrix);
        var br = Vector2.Transform(new Vector2(hi.X, lo.Y), matrix);
        var tr = Vector2.Transform(hi, matrix);
        var tl = Vector2.Transform(new Vector2(lo.X, hi.Y), matrix);
        if (context.IsOnTarget(bl, br, tr, tl))
        {
            context.Renderer.Draw(new Quad(sprite.GetTexture(context.Renderer), bl, br, tr, tl, sprite.UvMin, sprite.UvMax, tint));
        }
    }
}
