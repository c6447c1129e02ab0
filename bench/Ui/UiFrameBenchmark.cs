using BenchmarkDotNet.Attributes;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Platform;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;

namespace Skarnel.Bench.Ui;

/// <summary>A whole headless frame over the 500-element panel, when nothing changes (layout and draw submission).</summary>
// In process: the project's file name and assembly name differ, which the default toolchain cannot follow.
[InProcess]
[MemoryDiagnoser]
public class UiFrameBenchmark
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        var location = FontFinder.ForThisMachine().Find(out var problem) ?? throw new InvalidOperationException(problem);
        _host = new HeadlessHost(width: 540, height: 1080);
        var ui = UiSystem.Install(_host.Engine, new Font(new GlyphAtlas(FontFace.Load(location.Path, location.FaceIndex))));
        PanelOf500.Build(ui);
        _host.Step(10);
    }

    [Benchmark]
    public void SteadyFrame() => _host.Step();
}
