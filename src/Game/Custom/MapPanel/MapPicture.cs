using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.MapPanel;

/// <summary>The raid map's ground and wall layers drawn once into a texture at the full map's fit (one cell =
/// gridSize pixels); both maps show it, nothing draws it again per turn.</summary>
/// <remarks>The capture camera looks only at its own render layer, which the two tilemaps are moved onto; every
/// other camera draws all layers, so the move changes nothing else.</remarks>
public sealed class MapPicture
{
    public const int RenderLayer = 30;

    private readonly SceneObject _camera;

    private MapPicture(CommonAtlas atlas, RenderTexture texture, SceneObject camera)
    {
        Atlas = atlas;
        Texture = texture;
        _camera = camera;
    }

    /// <summary>The one picture of the open map, while a mini-map keeps it.</summary>
    public static MapPicture? Current { get; private set; }

    public CommonAtlas Atlas { get; }

    public RenderTexture Texture { get; }

    /// <summary>Draws the picture of <paramref name="atlas"/> on the next frame; none without its grid or world.</summary>
    public static MapPicture? Create(CommonAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        if (atlas.Grid is not { grid: { } grid } tiles || World2D.Find(atlas.Owner.Graph) is not { } world)
        {
            return null;
        }

        var fit = MapFit.Of(atlas.MapSize);
        var extent = fit.Extent;
        var texture = world.CreateRenderTexture(Math.Max(1, (int)MathF.Ceiling(extent.X)), Math.Max(1, (int)MathF.Ceiling(extent.Y)));
        foreach (var layer in new[] { tiles._ground, tiles._wall })
        {
            if (layer is not null)
            {
                layer.RenderLayer = RenderLayer;
            }
        }

        var obj = atlas.Owner.Graph.Create("MapPicture Camera");
        var camera = obj.AddComponent<Camera>();
        camera.TargetTexture = texture;
        camera.CullingMask = 1u << RenderLayer;
        camera.RenderEveryFrame = false;
        camera.BackgroundColor = new Engine.Rendering.Color(0.08f, 0.1f, 0.13f, 1f);
        var size = new Vector2(atlas.MapSize.X * grid.CellSize.X, atlas.MapSize.Y * grid.CellSize.Y);
        camera.Position = grid.Transform.LocalToWorld(size / 2f);
        camera.OrthographicSize = MathF.Max(size.Y / 2f, 0.01f);
        camera.RequestRender();
        return new MapPicture(atlas, texture, obj);
    }

    /// <summary>Makes this the picture both maps use.</summary>
    public void Share() => Current = this;

    /// <summary>Frees the texture and its camera.</summary>
    public void Release()
    {
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        _camera.Destroy();
        Texture.Release();
    }
}
