using Raylib_cs;

namespace Skarnel.Engine.Raylib;

/// <summary>Is told what the renderer hands the GPU, in order: each flush's vertices, indices, texture runs and
/// program, and the blend and target changes between flushes.</summary>
/// <remarks>For measuring a frame beside the same triangles drawn by other means; nothing is told while unset.</remarks>
internal interface ISubmissionRecorder
{
    void Flushed(ReadOnlySpan<QuadBatch.GpuVertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<QuadBatch.Run> runs, in ShaderProgram program);

    void BlendChanged(BlendMode mode);

    /// <summary>Drawing goes into <paramref name="target"/> cleared to <paramref name="clear"/>, or back to the
    /// window when <paramref name="target"/> is null.</summary>
    void TargetChanged(RenderTexture2D? target, Color clear);
}
