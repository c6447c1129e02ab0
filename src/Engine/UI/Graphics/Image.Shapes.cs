/*
 * Builds the meshes for sliced images with a border and for filled images, which OnPopulateMesh
 * selects by type. Sliced images become up to nine quads whose outer rows and columns keep the
 * border size. Straight fills go through AddRect with a cropped span, while radial fills become a
 * triangle fan around the centre. Angles are in degrees, with 0 to the right and growing
 * counter-clockwise because Y points up.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI.Graphics;

public sealed partial class Image
{
    private void PopulateSliced(MeshBuilder mesh, Rect rect, Sprite sprite)
    {
        var b = sprite.Border;
        var left = b.Left / _pixelsPerUnitMultiplier;
        var right = b.Right / _pixelsPerUnitMultiplier;
        var bottom = b.Bottom / _pixelsPerUnitMultiplier;
        var top = b.Top / _pixelsPerUnitMultiplier;

        // Borders wider than the rectangle shrink together.
        if (left + right > MathF.Abs(rect.Width) && left + right > 0f)
        {
            // Shrinking both sides by one ratio keeps their proportions and stops them crossing:
            // borders of 30 and 30 in a width of 40 become 20 and 20, leaving the middle column no
            // width.
            var ratio = MathF.Abs(rect.Width) / (left + right);
            left *= ratio;
            right *= ratio;
        }

        if (bottom + top > MathF.Abs(rect.Height) && bottom + top > 0f)
        {
            var ratio = MathF.Abs(rect.Height) / (bottom + top);
            bottom *= ratio;
            top *= ratio;
        }

        Span<float> xs = [rect.X, rect.X + left, rect.X + rect.Width - right, rect.X + rect.Width];
        Span<float> ys = [rect.Y, rect.Y + bottom, rect.Y + rect.Height - top, rect.Y + rect.Height];
        var size = sprite.PixelSize;
        // Texture cuts use the sprite's own border pixels, not the scaled ones above, so a
        // shrunken corner still shows its whole artwork. A left border of 16 on a 64 pixel sprite
        // cuts at 0.25.
        Span<float> us = [0f, b.Left / size.X, 1f - (b.Right / size.X), 1f];
        Span<float> vs = [0f, b.Bottom / size.Y, 1f - (b.Top / size.Y), 1f];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                // A zero border or a collapsed middle gives two equal cuts, and such a cell has no
                // area to draw.
                if ((row == 1 && col == 1 && !_fillCenter) || xs[col + 1] == xs[col] || ys[row + 1] == ys[row])
                {
                    continue;
                }

                mesh.AddQuad(
                    TextureOf(sprite),
                    new Vector2(xs[col], ys[row]),
                    new Vector2(xs[col + 1], ys[row + 1]),
                    sprite.UvAt(us[col], vs[row]),
                    sprite.UvAt(us[col + 1], vs[row + 1]),
                    Color.White);
            }
        }
    }

    private void PopulateFilled(MeshBuilder mesh, Rect rect)
    {
        var amount = _fillAmount;
        if (amount <= 0f)
        {
            return;
        }

        switch (_fillMethod)
        {
            case FillMethod.Horizontal when _fillOrigin == FillOrigin.Right:
                // Position and texture are cropped by the same fractions, so the sprite is
                // revealed rather than squeezed: an amount of 0.25 covers 0.75 to 1.
                AddRect(mesh, rect, 1f - amount, 0f, 1f, 1f);
                break;
            case FillMethod.Horizontal:
                AddRect(mesh, rect, 0f, 0f, amount, 1f);
                break;
            case FillMethod.Vertical when _fillOrigin == FillOrigin.Top:
                AddRect(mesh, rect, 0f, 1f - amount, 1f, 1f);
                break;
            case FillMethod.Vertical:
                AddRect(mesh, rect, 0f, 0f, 1f, amount);
                break;
            default:
                PopulateRadial(mesh, rect, amount);
                break;
        }
    }

    // A fan from the centre over the part of the rectangle the sweep covers, corners included.
    private void PopulateRadial(MeshBuilder mesh, Rect rect, float amount)
    {
        var start = _fillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = amount * 360f;
        var direction = _fillClockwise ? -1f : 1f;
        var half = rect.Size / 2f;
        Span<float> cornerOffsets = stackalloc float[4];
        Span<float> cornerAngles =
        [
            Degrees(MathF.Atan2(half.Y, half.X)), Degrees(MathF.Atan2(half.Y, -half.X)),
            Degrees(MathF.Atan2(-half.Y, -half.X)), Degrees(MathF.Atan2(-half.Y, half.X)),
        ];
        var count = 0;
        for (var i = 0; i < 4; i++)
        {
            // Offsets are measured from the start along the sweep direction. In a square filled
            // clockwise from the bottom by 0.25, the lower left corner gives (-135 - 270) * -1 =
            // 405, wrapped to 45, which lies inside the sweep of 90. The strict bounds leave out
            // corners on either end, which would add empty triangles.
            var offset = Wrap360((cornerAngles[i] - start) * direction);
            if (offset > 0f && offset < sweep)
            {
                cornerOffsets[count++] = offset;
            }
        }

        // The fan joins neighbouring edge points, so corners must come in sweep order or its
        // triangles would overlap.
        cornerOffsets[..count].Sort();
        var centre = rect.Center;
        var previous = OnEdge(rect, start);
        // The extra step past the last corner closes the fan at the sweep's end, so it has one
        // triangle more than it has corners.
        for (var i = 0; i <= count; i++)
        {
            var next = OnEdge(rect, i < count ? start + (direction * cornerOffsets[i]) : start + (direction * sweep));
            mesh.AddTriangle(Texture, RadialVertex(rect, centre), RadialVertex(rect, previous), RadialVertex(rect, next));
            previous = next;
        }
    }

    private Vertex RadialVertex(Rect rect, Vector2 p)
    {
        // A flat rectangle yields fraction 0 instead of dividing by zero.
        var f = new Vector2(rect.Width == 0f ? 0f : (p.X - rect.X) / rect.Width, rect.Height == 0f ? 0f : (p.Y - rect.Y) / rect.Height);
        var uv = _sprite?.UvAt(f.X, f.Y) ?? Vector2.Zero;
        return new Vertex(p, uv, Color.White);
    }

    private static Vector2 OnEdge(Rect rect, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var dir = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        var half = rect.Size / 2f;
        // These are the distances along the ray to the vertical and horizontal sides, and the
        // nearer one is where it leaves the rectangle. A component close to zero runs parallel to
        // its sides, so it is ruled out with a huge distance.
        var tx = MathF.Abs(dir.X) > 1e-6f ? MathF.Abs(half.X / dir.X) : float.MaxValue;
        var ty = MathF.Abs(dir.Y) > 1e-6f ? MathF.Abs(half.Y / dir.Y) : float.MaxValue;
        return rect.Center + (dir * MathF.Min(tx, ty));
    }

    private static float Degrees(float radians) => radians * 180f / MathF.PI;

    private static float Wrap360(float degrees)
    {
        // The remainder keeps the sign of its input, so -45 stays -45 and needs the added turn to
        // become 315.
        var d = degrees % 360f;
        return d < 0f ? d + 360f : d;
    }
}
