using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World.Tilemaps;

/// <summary>The objects built from a map file: the grid object and one tilemap per layer, in file order.</summary>
public sealed class MapInstance
{
    private readonly Tilemap[] _layers;
    private readonly MapLayerRole[] _roles;

    internal MapInstance(SceneObject root, Grid grid, Tilemap[] layers, MapLayerRole[] roles, Int2 size)
    {
        Root = root;
        Grid = grid;
        _layers = layers;
        _roles = roles;
        Size = size;
    }

    /// <summary>The grid object; each layer is a child named after it.</summary>
    public SceneObject Root { get; }

    /// <summary>The grid of every layer.</summary>
    public Grid Grid { get; }

    /// <summary>Width and height in cells.</summary>
    public Int2 Size { get; }

    /// <summary>Every layer in file order.</summary>
    public IReadOnlyList<Tilemap> Layers => _layers;

    /// <summary>The first ground layer, or null.</summary>
    public Tilemap? Ground => First(MapLayerRole.Ground);

    /// <summary>The first wall layer, or null.</summary>
    public Tilemap? Wall => First(MapLayerRole.Wall);

    /// <summary>The information layers in file order (their place is their layer number).</summary>
    public void GetInfoLayers(List<Tilemap> into)
    {
        for (var i = 0; i < _layers.Length; i++)
        {
            if (_roles[i] == MapLayerRole.Info)
            {
                into.Add(_layers[i]);
            }
        }
    }

    /// <summary>The layer of that name, or null.</summary>
    public Tilemap? FindLayer(string name) => Array.Find(_layers, layer => layer.Owner.Name == name);

    private Tilemap? First(MapLayerRole role)
    {
        var index = Array.IndexOf(_roles, role);
        return index < 0 ? null : _layers[index];
    }
}
