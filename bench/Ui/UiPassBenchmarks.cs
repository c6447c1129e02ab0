/*
 * Measures what the UI system adds to a frame over bare mesh submission. Setup builds one canvas
 * of panels full of images, steps the host, and copies the vertices and meshes of the drawn frame
 * out of its renderer. The baseline replays those copies, and the other benchmark steps the whole
 * host, both through the same renderer. Setup has to run first, since both read the fields it
 * fills.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Bench.Ui;

/// <summary>A headless frame of 10,000 images in 100 panels, when nothing changes, beside the floor: the same
/// meshes written straight into the renderer.</summary>
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
[MemoryDiagnoser]
public class UiPassBenchmarks
{
    public const int Images = 10_000;

    private HeadlessHost _host = null!;
    private Vertex[] _vertices = [];
    private int[] _indices = [];
    private RecordedMesh[] _meshes = [];

    public HeadlessHost Host => _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(width: 540, height: 1080);
        var ui = UiSystem.Install(_host.Engine);
        var graph = _host.Engine.Scenes;
        var canvas = ui.CreateCanvas(Canvas.MainName, 0);
        for (var p = 0; p < 100; p++)
        {
            // Panels are stacked 20 units apart, from -1000 for the first to 980 for the last.
            var panel = graph.CreateUi("panel" + p, canvas.Owner, new Vector2(1000f, 20f), new Vector2(0f, (p * 20f) - 1000f));
            for (var i = 0; i < Images / 100; i++)
            {
                // A pitch of 10 under a width of 8 leaves a gap of 2 between images, with x
                // running from -500 to 490.
                var image = graph.CreateUi("img", panel, new Vector2(8f, 16f), new Vector2((i * 10f) - 500f, 0f)).AddComponent<Image>();
                image.Color = new Color(0.2f + (i * 0.005f), 0.3f, 0.4f);
            }
        }

        _host.Step(5);
        // The spreads copy the recorded lists, so the floor can begin new frames on this renderer
        // and keep its input.
        _vertices = [.. _host.Renderer.MeshVertices];
        _meshes = [.. _host.Renderer.Meshes];
        // The floor finds mesh i by its position in the vertex array, so it needs exactly four
        // vertices an image: 40,000 in all.
        if (_meshes.Length != Images || _vertices.Length != 4 * Images)
        {
            throw new InvalidOperationException($"Expected {Images} quads, drew {_meshes.Length} meshes.");
        }

        // One index list serves the whole floor, because each mesh is a quad handed over as its
        // own four-vertex slice.
        var first = _meshes[0];
        _indices = new int[first.IndexCount];
        for (var k = 0; k < _indices.Length; k++)
        {
            _indices[k] = _host.Renderer.MeshIndices[first.FirstIndex + k];
        }
    }

    /// <summary>The floor: the frame's meshes handed to the renderer with nothing else done.</summary>
    [Benchmark(Baseline = true)]
    public void MeshRecords()
    {
        var renderer = _host.Renderer;
        renderer.BeginFrame(Color.Black);
        var vertices = _vertices.AsSpan();
        for (var i = 0; i < _meshes.Length; i++)
        {
            // Mesh 2, for example, takes vertices 8 to 11.
            renderer.DrawMesh(_meshes[i].Texture, vertices.Slice(4 * i, 4), _indices);
        }

        renderer.EndFrame();
    }

    [Benchmark]
    [TimesBaseline(5)]
    public void UiFrame() => _host.Step();
}
