using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game;

/// <summary>The game's components that templates may name.</summary>
public static class GameComponents
{
    /// <summary>Registers the raid map's root, grid and path arrow.</summary>
    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        registry.Register(nameof(CommonAtlas), static () => new CommonAtlas()).WithAtlasMembers()
            .Reference<RuleGroundGrid>("_grid", static a => a._grid, static (a, v) => a._grid = v)
            .Property<Vector2>("mapSize", static a => new Vector2(a.mapSize.X, a.mapSize.Y), static (a, v) => a.mapSize = new Vector2Int((int)v.X, (int)v.Y))
            .Property("size", static a => a.size, static (a, v) => a.size = v);
        registry.Register(nameof(RuleGroundGrid), static () => new RuleGroundGrid())
            .Property("mapFile", static g => g.mapFile, static (g, v) => g.mapFile = v)
            .Property("tileSet", static g => g.tileSet, static (g, v) => g.tileSet = v)
            .Property("infoLayers", static g => g.infoLayers, static (g, v) => g.infoLayers = v ?? string.Empty)
            .Reference<Transform>("trans_pathMark", static g => g.trans_pathMark, static (g, v) => g.trans_pathMark = v);
        registry.Register(PlayerPathFinderSingle.TemplateName, static () => new PlayerPathFinderSingle()).WithSingleMembers()
            .Reference<Transform>("trans_rotator", static p => p.trans_rotator, static (p, v) => p.trans_rotator = v);
    }
}
