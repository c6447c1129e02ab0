using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.Game.Vision;

namespace Skarnel.Bench.Raid;

/// <summary>The visibility polygon at the densest spot of the largest map. Budgets: the polygon (gather, corners,
/// rays, order, triangles) 0.2 ms; painting it into the 512² texture 0.3 ms, apart because clearing and filling
/// the pixel buffer is memory traffic.</summary>
[MemoryDiagnoser]
public class VisibilityPolygonBench
{
    private LargestRaidMap _map = null!;
    private Visibility2D _eye = null!;
    private MeshUpdater _updater = null!;

    [GlobalSetup]
    public void Setup()
    {
        _map = new LargestRaidMap();
        var obj = _map.Host.Engine.Scenes.Create("eye");
        obj.Transform.LocalPosition = new Vector3(_map.DensestSpot(), 0f);
        var texture = obj.AddComponent<VisionTextureGenerator>();
        _updater = obj.AddComponent<MeshUpdater>();
        _updater.textureGenerator = texture;
        _eye = obj.AddComponent<Visibility2D>();
        _eye.ComputePolygon();
    }

    [Benchmark]
    public int ComputePolygon()
    {
        _eye.ComputePolygon();
        return _eye.Triangles.Count;
    }

    [Benchmark]
    public void PaintTexture() => _updater.UpdateMesh(_eye.Transform.WorldPosition, _eye.Triangles);

    [GlobalCleanup]
    public void Cleanup() => _map.Dispose();
}
