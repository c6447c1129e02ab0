using System.Numerics;

namespace Skarnel.Engine.Rendering;

/// <summary>One corner of a triangle: position in target pixels (y up), texture coordinates and colour.</summary>
/// <param name="Position">Where the vertex lands.</param>
/// <param name="Uv">Texture coordinates (0..1, v down the texture).</param>
/// <param name="Color">Colour multiplied with the texture, straight alpha.</param>
public readonly record struct Vertex(Vector2 Position, Vector2 Uv, Color Color);
