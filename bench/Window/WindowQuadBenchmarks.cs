/*
 * Compares three ways of putting the same grid of quads into a real window. Setup opens the
 * window, creates the renderer and prepares each quad twice, as a sprite quad and as four mesh
 * vertices, so that no benchmark pays for building them. The baseline bypasses the renderer and
 * calls rlgl directly, while the other two go through the renderer's frame calls. The cleanup
 * releases what the setup opened.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Raylib_cs;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Raylib;
using Skarnel.Engine.Rendering;
using EngineColor = Skarnel.Engine.Rendering.Color;

namespace Skarnel.Bench.Window;

/// <summary>A window frame of 20,000 one-pixel quads: the floor drawn by hand through rlgl, then the same quads
/// through the back end as sprites and as UI meshes. The quads are tiny, so the difference is CPU work.</summary>
[InProcess]
[WarmupCount(5)]
[IterationCount(15)]
public class WindowQuadBenchmarks
{
    public const int Quads = 20_000;

    /// <summary>
    /// Two triangles sharing the diagonal from corner 0 to corner 2; the vertices in the setup are
    /// written in the matching order around the quad.
    /// </summary>
    private static readonly int[] QuadIndices = [0, 1, 2, 0, 2, 3];

    private RaylibRenderer _renderer = null!;
    private Quad[] _quads = [];
    private Vertex[] _vertices = [];

    [GlobalSetup]
    public void Setup()
    {
        BenchWindow.Open();
        _renderer = new RaylibRenderer();
        _quads = new Quad[Quads];
        _vertices = new Vertex[4 * Quads];
        for (var i = 0; i < Quads; i++)
        {
            // Fills rows of 500 from y = 100 upwards: quad 1234 lands at (234, 102). The 20,000
            // quads make 40 rows, so y ends at 139 and the wrap at 800 is not reached.
            var min = new Vector2(i % 500, 100 + (i / 500 % 800));
            // Red cycles through seven steps, from 0.5 to 0.8.
            var tint = new EngineColor(0.5f + ((i % 7) * 0.05f), 0.4f, 0.3f, 0.9f);
            _quads[i] = Quad.Axis(TextureId.White, min, min + Vector2.One, Vector2.Zero, Vector2.One, tint);
            _vertices[4 * i] = new Vertex(min, Vector2.Zero, tint);
            _vertices[(4 * i) + 1] = new Vertex(min + Vector2.UnitX, Vector2.UnitX, tint);
            _vertices[(4 * i) + 2] = new Vertex(min + Vector2.One, Vector2.One, tint);
            _vertices[(4 * i) + 3] = new Vertex(min + Vector2.UnitY, Vector2.UnitY, tint);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The renderer goes first, because closing the window also ends the graphics context its
        // GPU resources belong to.
        _renderer.Dispose();
        Raylib.CloseWindow();
    }

    /// <summary>The floor: rlgl's own immediate mode, one colour and four corners a quad, nothing converted.</summary>
    [Benchmark(Baseline = true)]
    public void RawRlgl()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        // The quads count y up from the bottom and the window counts it down from the top, so each
        // y is flipped: at a height of 1080, y = 100 becomes 980.
        var height = Raylib.GetScreenHeight();
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < _quads.Length; i++)
        {
            ref readonly var q = ref _quads[i];
            // One constant colour for all quads, so the floor neither reads nor converts their
            // tints.
            Rlgl.Color4ub(128, 100, 75, 230);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(q.BottomLeft.X, height - q.BottomLeft.Y);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex2f(q.BottomRight.X, height - q.BottomRight.Y);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex2f(q.TopRight.X, height - q.TopRight.Y);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex2f(q.TopLeft.X, height - q.TopLeft.Y);
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
        Raylib.EndDrawing();
    }

    [Benchmark]
    [OverBaseline(80, Quads)]
    public void Sprites()
    {
        _renderer.BeginFrame(EngineColor.Black);
        for (var i = 0; i < _quads.Length; i++)
        {
            _renderer.Draw(in _quads[i]);
        }

        _renderer.EndFrame();
    }

    [Benchmark]
    [OverBaseline(80, Quads)]
    public void UiQuads()
    {
        _renderer.BeginFrame(EngineColor.Black);
        var vertices = _vertices.AsSpan();
        for (var i = 0; i < Quads; i++)
        {
            // Each quad is its own mesh call, with its four vertices cut from the shared array
            // without copying.
            _renderer.DrawMesh(TextureId.White, vertices.Slice(4 * i, 4), QuadIndices);
        }

        _renderer.EndFrame();
    }
}
