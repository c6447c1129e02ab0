using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects;

/// <summary>A rectangle of a texture that an effect draws with.</summary>
/// <param name="Texture">The texture.</param>
/// <param name="UvMin">Texture coordinates of the bottom-left corner.</param>
/// <param name="UvMax">Texture coordinates of the top-right corner.</param>
public readonly record struct SpriteRegion(TextureId Texture, Vector2 UvMin, Vector2 UvMax)
{
    /// <summary>The white pixel: draws plain tinted quads.</summary>
    public static readonly SpriteRegion White = new(TextureId.White, Vector2.Zero, Vector2.One);
}
