using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;

namespace Skarnel.App.Boot;

/// <summary>The first screen: the start-up text on the reference screen, until start-up itself exists.</summary>
internal sealed class BootScreen : Component, IRenderable
{
    public const string SceneName = "Boot";
    public const string Message = "初始化游戏中... Skarnel 0.1";

    private static readonly Color Backdrop = Color.FromRgba32(0x1B2430FF);
    private static readonly Color TextColor = Color.FromRgba32(0xF2E6C8FF);

    public GlyphAtlas Atlas { get; set; } = null!;

    public static void Register(SceneGraph graph, GlyphAtlas atlas) =>
        graph.RegisterScene(SceneName, g => g.Create("Canvas").AddComponent<BootScreen>().Atlas = atlas);

    public void Render(IRenderer renderer)
    {
        var layout = ReferenceLayout.Fit(renderer.Width, renderer.Height);
        var screenMax = layout.ToWindow(new Vector2(ReferenceLayout.ReferenceWidth, ReferenceLayout.ReferenceHeight));
        renderer.Draw(Quad.Solid(layout.Origin, screenMax, Backdrop));

        // Whole pixel sizes keep glyphs crisp at every window size.
        var size = Math.Max(8, (int)MathF.Round(56f * layout.Scale));
        var extent = TextDrawer.Measure(Atlas, Message, size);
        var centre = layout.ToWindow(new Vector2(ReferenceLayout.ReferenceWidth / 2f, ReferenceLayout.ReferenceHeight * 0.45f));
        var topLeft = new Vector2(MathF.Round(centre.X - (extent.X / 2f)), MathF.Round(centre.Y + (extent.Y / 2f)));
        TextDrawer.Draw(renderer, Atlas, Message, topLeft, size, TextColor);
    }
}
