namespace Skarnel.Engine.Rendering;

/// <summary>An off-screen target known to the renderer; 0 is the window.</summary>
public readonly record struct RenderTargetId(int Value)
{
    /// <summary>The window's own back buffer.</summary>
    public static readonly RenderTargetId Screen = new(0);
}
