using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>Keeps the raid's own view: the framework refits the camera to the map's borders on a resize, and the
/// player is framed in the free band between the top HUD and the bottom controls, so the rows ahead stay in sight.</summary>
public sealed class RaidCamera
{
    private float _aspect;
    private (float Bottom, float Top) _band;

    /// <summary>After a change of the window's shape or of the free band, the raid view of <paramref name="atlas"/>
    /// around its player again.</summary>
    /// <param name="atlas">The raid map.</param>
    /// <param name="top">The top HUD: the band ends at the lowest bottom edge of those shown.</param>
    /// <param name="bottom">The bottom controls: the band starts at the highest top edge of those shown.</param>
    /// <returns>True when the view moved, so what is placed on the player's screen point is placed again.</returns>
    public bool Keep(CommonAtlas atlas, ReadOnlySpan<SceneObject?> top, ReadOnlySpan<SceneObject?> bottom)
    {
        if (CameraManager.Instance.cam is not { } camera || atlas.Player is not { } player)
        {
            return false;
        }

        var band = FreeBand(camera.TargetHeight, top, bottom);
        if (camera.Aspect == _aspect && band == _band)
        {
            return false;
        }

        _aspect = camera.Aspect;
        _band = band;
        atlas.FreeBand = band;
        atlas.RenewCameraSize(atlas.size);
        atlas.RenewCameraPos(player.Transform.WorldPosition);
        return true;
    }

    /// <summary>The window rows (pixels, y up) between the bottom controls and the top HUD; the whole window when
    /// they leave no room.</summary>
    public static (float Bottom, float Top) FreeBand(float height, ReadOnlySpan<SceneObject?> top, ReadOnlySpan<SceneObject?> bottom)
    {
        var from = 0f;
        var to = height;
        Span<Vector2> corners = stackalloc Vector2[4];
        foreach (var element in top)
        {
            if (Corners(element, corners))
            {
                to = MathF.Min(to, MathF.Min(corners[0].Y, corners[3].Y));
            }
        }

        foreach (var element in bottom)
        {
            if (Corners(element, corners))
            {
                from = MathF.Max(from, MathF.Max(corners[1].Y, corners[2].Y));
            }
        }

        return to > from ? (from, to) : (0f, height);
    }

    private static bool Corners(SceneObject? element, Span<Vector2> corners)
    {
        if (element is not { ActiveInHierarchy: true } || element.Transform is not RectTransform rect)
        {
            return false;
        }

        rect.GetWorldCorners(corners);
        return true;
    }
}
