using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Custom.Inventory;

/// <summary>The borders of the weapon's hit-zone chart: one line per sector start and a dot at the centre. The
/// sectors themselves are fills the weapon information view sets from the same weights.</summary>
/// <remarks>Draws through the <see cref="MeshGraphic"/> on its object, added when missing.</remarks>
[TemplateComponent]
public sealed class PieChartUI : Component
{
    private const int DotSegments = 30;

    [TemplateProperty]
    public Color lineColor = new(0f, 0f, 0f, 1f);
    [TemplateProperty]
    public float lineWidth = 6f;
    [TemplateProperty]
    public int smoothness = 180;
    [TemplateProperty]
    public float centerDotRadius = 5f;
    public readonly List<float> weights = new();
    public readonly List<float> angles = new();
    public float totalWeight;

    private MeshGraphic? _graphic;

    private MeshGraphic Graphic => _graphic ??= Owner.GetComponent<MeshGraphic>() ?? Owner.AddComponent<MeshGraphic>();

    /// <summary>The start angle of each sector in degrees from 180, not wrapped; none for no weights or weights summing to 0.</summary>
    public List<float>? SetWeights(IReadOnlyList<int>? values)
    {
        weights.Clear();
        angles.Clear();
        totalWeight = 0f;
        var sum = 0L;
        if (values is not null)
        {
            foreach (var value in values)
            {
                sum += value;
            }
        }

        // A zero sum would divide by zero: such weights draw nothing, like an empty list.
        if (values is null || values.Count == 0 || sum == 0)
        {
            Redraw();
            return null;
        }

        foreach (var value in values)
        {
            weights.Add(value);
            totalWeight += value;
        }

        var angle = 180f;
        foreach (var weight in weights)
        {
            angles.Add(angle);
            angle += weight / totalWeight * 360f;
        }

        Redraw();
        return angles;
    }

    /// <summary>Rebuilds the dot and the lines from the angles, at the graphic's current size.</summary>
    public void Redraw()
    {
        var mesh = Graphic;
        mesh.Clear();
        if (angles.Count == 0)
        {
            return;
        }

        var size = mesh.RectTransform.Rect.Size;
        var radius = Math.Min(size.X, size.Y) / 2f;
        var centre = Vector2.Zero;
        mesh.Positions.Add(centre);
        for (var i = 0; i <= DotSegments; i++)
        {
            var a = i * 12f * MathF.PI / 180f;
            mesh.Positions.Add(centre + (centerDotRadius * new Vector2(MathF.Cos(a), MathF.Sin(a))));
        }

        for (var i = 1; i <= DotSegments; i++)
        {
            mesh.Triangles.Add(0);
            mesh.Triangles.Add(i);
            mesh.Triangles.Add(i + 1);
        }

        foreach (var angle in angles)
        {
            var a = angle * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            AddLine(mesh, centre + (centerDotRadius * direction), centre + (radius * direction));
        }

        for (var i = mesh.Colors.Count; i < mesh.Positions.Count; i++)
        {
            mesh.Colors.Add(lineColor);
        }

        mesh.SetMeshDirty();
    }

    private void AddLine(MeshGraphic mesh, Vector2 from, Vector2 to)
    {
        var along = to - from;
        var length = along.Length();
        var normal = length < 1e-5f ? Vector2.Zero : new Vector2(-along.Y, along.X) / length * (lineWidth / 2f);
        var first = mesh.Positions.Count;
        mesh.Positions.Add(from - normal);
        mesh.Positions.Add(from + normal);
        mesh.Positions.Add(to + normal);
        mesh.Positions.Add(to - normal);
        mesh.Triangles.AddRange([first, first + 1, first + 2, first, first + 2, first + 3]);
    }
}
