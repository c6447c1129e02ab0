using System.Numerics;

using Skarnel.Engine.Rendering;

namespace Skarnel.ContentBuilder.Art;

/// <summary>A sprite's pixels before packing, with its placement data.</summary>
internal sealed record SpriteImage(string Name, int Width, int Height, byte[] Rgba, Vector2 Pivot, SpriteBorder Border, float PixelsPerUnit);
