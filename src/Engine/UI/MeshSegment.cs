using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI;

/// <summary>A run of a graphic's mesh drawn with one texture.</summary>
/// <param name="Texture">The texture; <see cref="TextureId.White"/> for untextured parts.</param>
/// <param name="FirstVertex">First vertex of the run.</param>
/// <param name="VertexCount">Vertices in the run.</param>
/// <param name="FirstIndex">First index of the run; indices count from <paramref name="FirstVertex"/>.</param>
/// <param name="IndexCount">Indices in the run.</param>
public readonly record struct MeshSegment(TextureId Texture, int FirstVertex, int VertexCount, int FirstIndex, int IndexCount);
