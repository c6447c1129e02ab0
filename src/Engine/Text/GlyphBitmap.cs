namespace Skarnel.Engine.Text;

/// <summary>A rasterised glyph's coverage and metrics in pixels (y down inside the bitmap).</summary>
/// <param name="Width">Bitmap width.</param>
/// <param name="Height">Bitmap height.</param>
/// <param name="OffsetX">From the pen position to the bitmap's left edge.</param>
/// <param name="OffsetY">From the baseline down to the bitmap's top edge (negative above the baseline).</param>
/// <param name="Advance">How far the pen moves.</param>
/// <param name="Coverage">One byte per pixel, rows from the top.</param>
public sealed record GlyphBitmap(int Width, int Height, int OffsetX, int OffsetY, float Advance, byte[] Coverage);
