/*
 * Measures what the world pass adds to a frame over bare quad submission. Setup builds a camera
 * and a grid of sprites without behaviours, steps the host, and keeps a copy of the quads its
 * renderer recorded. The baseline draws that copy again, and the other benchmark steps the whole
 * host, so both end in the same renderer and need the setup to have run.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;

namespace Skarnel.Bench.World;

/// <summary>A headless frame of 10,000 still sprites on three sorting layers, beside the floor: the same number
/// of quads written straight into the renderer.</summary>
[InProcess]
[WarmupCount(3)]
[IterationCount(15)]
[MemoryDiagnoser]
public class WorldPassBenchmarks
{
    public const int Sprites = 10_000;

    private HeadlessHost _host = null!;
    private Quad[] _quads = [];

    public HeadlessHost Host => _host;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(width: 540, height: 1080);
        World2D.Install(_host.Engine);
        var graph = _host.Engine.Scenes;
        graph.Create("Main Camera").AddComponent<Camera>().OrthographicSize = 60f;
        var texture = _host.Renderer.CreateTexture(2, 2, new byte[16]);
        var sprite = new Sprite("dot", texture, new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(32f), new Vector2(0.5f), 32f);
        string[] layers = ["Default", "Mid", "Font"];
        for (var i = 0; i < Sprites; i++)
        {
            var obj = graph.Create("s");
            // A grid of 100 by 100, one unit apart, from -50 to 49 on both axes: sprite 2345
            // stands at (-5, -27).
            obj.Transform.LocalPosition = new Vector3((i % 100) - 50f, (i / 100) - 50f, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // Layer and order change with each sprite, so creation order is not sorting order:
            // sprite 2345 gets "Font" and order 0.
            renderer.SortingLayer = layers[i % 3];
            renderer.SortingOrder = i % 7;
        }

        _host.Step(5);
        // A copy, because the floor begins new frames on the renderer it was read from.
        _quads = [.. _host.Renderer.Quads];
    }

    /// <summary>The floor: the frame's quads handed to the renderer with nothing else done.</summary>
    [Benchmark(Baseline = true)]
    public void QuadRecords()
    {
        var renderer = _host.Renderer;
        renderer.BeginFrame(Color.Black);
        for (var i = 0; i < _quads.Length; i++)
        {
            // Quads go in by reference and in recorded order, so the floor does no sorting.
            renderer.Draw(in _quads[i]);
        }

        renderer.EndFrame();
    }

    [Benchmark]
    [TimesBaseline(5)]
    public void WorldFrame() => _host.Step();
}
