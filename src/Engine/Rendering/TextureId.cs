namespace Skarnel.Engine.Rendering;

/// <summary>A texture known to the renderer; 0 is the built-in white pixel.</summary>
public readonly record struct TextureId(int Value)
{
    /// <summary>The white pixel that untextured quads use.</summary>
    public static readonly TextureId White = new(0);
}
