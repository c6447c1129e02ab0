namespace Skarnel.Engine.Rendering;

/// <summary>One mesh a <see cref="RecordingRenderer"/> was given.</summary>
/// <param name="Texture">The texture it was drawn with.</param>
/// <param name="FirstIndex">Where its indices start in <see cref="RecordingRenderer.MeshIndices"/>.</param>
/// <param name="IndexCount">Indices it used (three per triangle).</param>
/// <param name="Clip">The clip in force.</param>
/// <param name="Shader">The shader in force.</param>
public readonly record struct RecordedMesh(TextureId Texture, int FirstIndex, int IndexCount, PixelRect Clip, ShaderId Shader = default);
