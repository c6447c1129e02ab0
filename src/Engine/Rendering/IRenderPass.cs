namespace Skarnel.Engine.Rendering;

/// <summary>One stage of drawing a frame (the world, then each canvas by sort order).</summary>
public interface IRenderPass
{
    /// <summary>Passes run from low to high order.</summary>
    int Order { get; }

    /// <summary>Draws this pass.</summary>
    void Render(IRenderer renderer);
}
