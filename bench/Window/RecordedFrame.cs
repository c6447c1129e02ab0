using System.Runtime.InteropServices;
using Raylib_cs;
using Skarnel.Engine.Raylib;

namespace Skarnel.Bench.Window;

/// <summary>One frame's triangles as the window's renderer handed them to the GPU (positions already in window
/// pixels, premultiplied colours, texture, program, blend and target changes in order), drawn again through rlgl's
/// own immediate mode: the floor of that frame.</summary>
internal sealed unsafe class RecordedFrame : ISubmissionRecorder
{
    private readonly List<Corner> _corners = new();
    private readonly List<Step> _steps = new();
    private readonly Color _clear;

    private RecordedFrame(Color clear) => _clear = clear;

    /// <summary>Triangles recorded.</summary>
    public int Triangles => _corners.Count / 3;

    /// <summary>Texture runs recorded, each a draw call of the renderer.</summary>
    public int Runs => _steps.Count(s => s.Kind == StepKind.Run);

    /// <summary>Runs <paramref name="frame"/> once with <paramref name="renderer"/> recording what it draws.</summary>
    public static RecordedFrame Of(RaylibRenderer renderer, Color clear, Action frame)
    {
        var recorded = new RecordedFrame(clear);
        renderer.Recorder = recorded;
        try
        {
            frame();
        }
        finally
        {
            renderer.Recorder = null;
        }

        return recorded;
    }

    public void Flushed(ReadOnlySpan<QuadBatch.GpuVertex> vertices, ReadOnlySpan<ushort> indices, ReadOnlySpan<QuadBatch.Run> runs, in ShaderProgram program)
    {
        foreach (var run in runs)
        {
            var first = _corners.Count;
            for (var i = run.First; i < run.First + run.Count; i++)
            {
                ref readonly var v = ref vertices[indices[i]];
                _corners.Add(new Corner(v.X, v.Y, v.U, v.V, v.Rgba));
            }

            _steps.Add(new Step(StepKind.Run, run.Texture, program.Id, program.Locations, first, run.Count, default, default));
        }
    }

    public void BlendChanged(BlendMode mode) => _steps.Add(new Step(StepKind.Blend, 0, 0, null, 0, (int)mode, default, default));

    public void TargetChanged(RenderTexture2D? target, Color clear) =>
        _steps.Add(new Step(StepKind.Target, 0, 0, null, 0, target is null ? 0 : 1, target ?? default, clear));

    /// <summary>Draws the recorded frame into the window and shows it.</summary>
    public void Replay()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(_clear);
        Rlgl.DisableBackfaceCulling();
        var program = Rlgl.GetShaderIdDefault();
        foreach (var step in _steps)
        {
            switch (step.Kind)
            {
                case StepKind.Blend:
                    Raylib.BeginBlendMode((BlendMode)step.Count);
                    break;
                case StepKind.Target when step.Count == 1:
                    Raylib.BeginTextureMode(step.Target);
                    Raylib.ClearBackground(step.Clear);
                    break;
                case StepKind.Target:
                    Raylib.EndTextureMode();
                    break;
                default:
                    if (step.Program != program)
                    {
                        program = step.Program;
                        Rlgl.SetShader(program, step.Locations);
                    }

                    Draw(step);
                    break;
            }
        }

        Rlgl.SetShader(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());
        Raylib.EndBlendMode();
        Raylib.EndDrawing();
    }

    private void Draw(in Step run)
    {
        // rlgl opens a new draw in quad mode at a texture change and resets the texture at a mode change, so
        // the texture is given again once the draw is in triangle mode.
        Rlgl.SetTexture(run.Texture);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(run.Texture);
        foreach (ref readonly var c in CollectionsMarshal.AsSpan(_corners).Slice(run.First, run.Count))
        {
            Rlgl.Color4ub((byte)c.Rgba, (byte)(c.Rgba >> 8), (byte)(c.Rgba >> 16), (byte)(c.Rgba >> 24));
            Rlgl.TexCoord2f(c.U, c.V);
            Rlgl.Vertex2f(c.X, c.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private readonly record struct Corner(float X, float Y, float U, float V, uint Rgba);

    private enum StepKind
    {
        Run,
        Blend,
        Target,
    }

    // A run of triangles (texture, program, first corner, corner count), a blend (its mode in Count) or a target
    // change (Count 1 into Target cleared to Clear, 0 back to the window).
    private readonly struct Step(StepKind kind, uint texture, uint program, int* locations, int first, int count, RenderTexture2D target, Color clear)
    {
        public StepKind Kind { get; } = kind;

        public uint Texture { get; } = texture;

        public uint Program { get; } = program;

        public int* Locations { get; } = locations;

        public int First { get; } = first;

        public int Count { get; } = count;

        public RenderTexture2D Target { get; } = target;

        public Color Clear { get; } = clear;
    }
}
