using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Engine.World;

namespace Skarnel.App.Gallery;

/// <summary>Text pinned to world points, drawn over the world through the main camera.</summary>
internal sealed class GalleryCaptions : Component, IRenderable
{
    private static readonly Color TextColor = Color.FromRgba32(0xF2E6C8FF);

    private readonly List<(Vector2 At, string Text, float Height)> _captions = new();

    public GlyphAtlas Atlas { get; set; } = null!;

    /// <summary>Adds a caption whose top-left corner sits at <paramref name="at"/>; its height is in world units.</summary>
    public void Add(Vector2 at, string text, float height = 0.38f) => _captions.Add((at, text, height));

    public void Render(IRenderer renderer)
    {
        if (World2D.Of(Owner.Graph).MainCamera is not { } camera)
        {
            return;
        }

        foreach (var (at, text, height) in _captions)
        {
            var size = Math.Max(8, (int)MathF.Round(height * camera.PixelsPerUnit));
            var corner = camera.WorldToScreenPoint(at);
            TextDrawer.Draw(renderer, Atlas, text, new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y)), size, TextColor);
        }
    }
}
