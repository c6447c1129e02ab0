using System.Numerics;

namespace Skarnel.Engine.Text;

/// <summary>A glyph placed on an atlas page.</summary>
/// <param name="Page">The page index.</param>
/// <param name="UvMin">Texture coordinates of the bitmap's bottom-left corner.</param>
/// <param name="UvMax">Texture coordinates of the bitmap's top-right corner.</param>
/// <param name="Size">Bitmap size in pixels.</param>
/// <param name="Offset">From the pen to the bitmap's top-left corner, y up.</param>
/// <param name="Advance">How far the pen moves.</param>
public readonly record struct AtlasGlyph(int Page, Vector2 UvMin, Vector2 UvMax, Vector2 Size, Vector2 Offset, float Advance);
