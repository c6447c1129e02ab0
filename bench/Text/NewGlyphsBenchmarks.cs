using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Bench.Text;

/// <summary>The first frame of 100 labels showing 2,000 characters not drawn before, beside the floor: the same
/// glyphs rasterised into an atlas and uploaded once. The frame must update each atlas page at most once.</summary>
[InProcess]
[WarmupCount(2)]
[IterationCount(15)]
public class NewGlyphsBenchmarks
{
    public const int Glyphs = 2000;

    private const int Labels = 100;

    private FontFace _face = null!;
    private HeadlessHost _host = null!;
    private GlyphAtlas _atlas = null!;
    private string[] _texts = [];

    /// <summary>Page updates of the last measured frame.</summary>
    public int LastUpdates { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        var location = FontFinder.ForThisMachine().Find(out var problem) ?? throw new InvalidOperationException(problem);
        _face = FontFace.Load(location.Path, location.FaceIndex);
        _texts = new string[Labels];
        for (var l = 0; l < Labels; l++)
        {
            var text = new StringBuilder();
            for (var c = 0; c < Glyphs / Labels; c++)
            {
                text.Append((char)(0x4E00 + (l * (Glyphs / Labels)) + c));
            }

            _texts[l] = text.ToString();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _face.Dispose();

    [IterationSetup]
    public void NewAtlas()
    {
        _host = new HeadlessHost(width: 540, height: 1080);
        _atlas = new GlyphAtlas(_face);
        var ui = UiSystem.Install(_host.Engine, new Font(_atlas));
        var canvas = ui.CreateCanvas(Canvas.MainName, 0);
        var graph = _host.Engine.Scenes;

        // One label already on screen, as in a running game, so the atlas has its first page.
        graph.CreateUi("title", canvas.Owner, new Vector2(400f, 60f), new Vector2(0f, 1000f)).AddComponent<Label>().Text = "仓库";
        _host.Step();
        for (var l = 0; l < Labels; l++)
        {
            var label = graph.CreateUi("label" + l, canvas.Owner, new Vector2(1000f, 40f), new Vector2(0f, (l * 20f) - 1000f)).AddComponent<Label>();
            label.FontSize = 28f;
            label.Text = _texts[l];
        }
    }

    /// <summary>The floor: the same glyphs rasterised and their pages uploaded once, with no labels.</summary>
    [Benchmark(Baseline = true)]
    public void RasteriseAndUpload()
    {
        var pixelSize = (int)MathF.Round(28f * _host.Engine.Renderer.Height / 2160f);
        for (var l = 0; l < Labels; l++)
        {
            foreach (var c in _texts[l])
            {
                _atlas.Get(c, pixelSize);
            }
        }

        _atlas.Upload(_host.Engine.Renderer);
    }

    [Benchmark]
    public void FirstFrame()
    {
        var before = _host.Renderer.TextureUpdates;
        _host.Step();
        LastUpdates = _host.Renderer.TextureUpdates - before;
        if (_atlas.GlyphCount < Glyphs || LastUpdates > _atlas.PageCount)
        {
            throw new InvalidOperationException(
                $"{_atlas.GlyphCount} glyphs on {_atlas.PageCount} pages took {LastUpdates} page updates in one frame; the budget is one a page.");
        }
    }
}
