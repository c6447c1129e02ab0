namespace Skarnel.Engine.Rendering;

/// <summary>A compiled shader known to the renderer; 0 is the built-in sprite shader.</summary>
public readonly record struct ShaderId(int Value)
{
    /// <summary>The renderer's own textured, tinted shader.</summary>
    public static readonly ShaderId Default = new(0);
}
