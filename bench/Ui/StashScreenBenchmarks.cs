using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Bench.Ui;

/// <summary>The stash screen over a full 10 × 16 page of 1 × 1 items: a frame of a running drag with the pointer
/// moving inside one cell or into the next cell every frame, and opening the screen to its first laid-out frame.</summary>
[InProcess]
[MemoryDiagnoser]
public class StashScreenBenchmarks : IDisposable
{
    public const int Items = 160;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-stash-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private TestPointer _pointer = null!;
    private RepositoryPanel _panel = null!;
    private Vector2 _cellA;
    private Vector2 _cellB;
    private bool _atB;
    private float _wiggle = 1f;

    /// <summary>Builds the shipped content, a scratch account with the full page, and starts a drag over it.</summary>
    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScreens.Install(_root, 0.02, withFont: false);
        Account();
        _pointer = new TestPointer(_host);
        OpenStash();
        var page = _panel.repositoryInventory!;
        _cellA = page.trans_item!.LocalToWorld(InventoryView.CentreOf(new Vector2Int(4, 3), new Vector2Int(1, 1)));
        _cellB = page.trans_item.LocalToWorld(InventoryView.CentreOf(new Vector2Int(5, 3), new Vector2Int(1, 1)));
        _pointer.Drag(_cellA, _cellB, 4, release: false);
        if (ItemDragInput.Dragged(_host.Engine.Scenes) is null)
        {
            throw new InvalidOperationException("No drag is running.");
        }
    }

    /// <summary>A drag frame with the pointer moved by one pixel inside its cell; under 1 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(1)]
    public Vector3Int DragFrameWithinCell()
    {
        _wiggle = -_wiggle;
        _pointer.MoveTo((_atB ? _cellB : _cellA) + new Vector2(_wiggle, 0f));
        return _panel.repositoryInventory!.CachedUnitPos;
    }

    /// <summary>A drag frame with the pointer moved into the next cell, so the grid previews again; under 1 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(1)]
    public Vector3Int DragFrameAcrossCells()
    {
        _atB = !_atB;
        _pointer.MoveTo(_atB ? _cellB : _cellA);
        return _panel.repositoryInventory!.CachedUnitPos;
    }

    /// <summary>Closes the screen and opens it again from the pool to its first laid-out frame; under 10 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(10)]
    public int OpenStash()
    {
        if (_panel is not null && ItemDragInput.Dragged(_host.Engine.Scenes) is null)
        {
            _panel.Close();
        }

        _panel = UIManager.Instance.OpenUI<RepositoryPanel>(UIParentType.Panel, 0) ?? throw new InvalidOperationException("The stash did not open.");
        _host.Step();
        return _panel.repositoryInventory!.itemViewFinder.Count;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        ShippedScreens.Remove(_root);
        GC.SuppressFinalize(this);
    }

    private static void Account()
    {
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel(), RoleModel = new RoleModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData { Prepareness = new PreparenessData() } };
        var maker = new GeneratorProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.RoleProxy = new RoleProxy(vask, terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo);
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        for (var i = 0; i < Items; i++)
        {
            var item = maker.NewItem(10001);
            item.Position.AddRange([i % 10, i / 10]);
            SaveDataModel.RepositoryProxy!.AddItem(item, 0);
        }
    }
}
