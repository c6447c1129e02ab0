using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Vision;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game;

/// <summary>The game's components that templates may name.</summary>
public static class GameComponents
{
    /// <summary>Registers the raid map's root, grid and path arrow, and the visibility polygon's parts.</summary>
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
        registry.Register(nameof(Visibility2D), static () => new Visibility2D())
            .Property("fanShape", static v => v.fanShape, static (v, x) => v.fanShape = x)
            .Property("fanAngle", static v => v.fanAngle, static (v, x) => v.fanAngle = x)
            .Reference<MeshUpdater>("meshUpdater", static v => v.meshUpdater, static (v, x) => v.meshUpdater = x);
        registry.Register(nameof(MeshUpdater), static () => new MeshUpdater())
            .Reference<VisionTextureGenerator>("textureGenerator", static m => m.textureGenerator, static (m, x) => m.textureGenerator = x);
        registry.Register(nameof(VisionTextureGenerator), static () => new VisionTextureGenerator())
            .Property("textureSize", static t => t.textureSize, static (t, x) => t.textureSize = x)
            .Property("antiAliasing", static t => t.antiAliasing, static (t, x) => t.antiAliasing = x)
            .Reference<SpriteRenderer>("_sprThis", static t => t.sprThis, static (t, x) => t.sprThis = x);
    }
}
