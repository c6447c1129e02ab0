using Skarnel.Game.Custom.World;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>Keeps the raid's own view: the framework refits the camera to the map's borders on a resize.</summary>
public sealed class RaidCamera
{
    private float _aspect;

    /// <summary>After a change of the window's shape, the raid view of <paramref name="atlas"/> around its player again.</summary>
    public void Keep(CommonAtlas atlas)
    {
        if (CameraManager.Instance.cam is not { } camera || camera.Aspect == _aspect || atlas.Player is not { } player)
        {
            return;
        }

        _aspect = camera.Aspect;
        atlas.RenewCameraSize(atlas.size);
        atlas.RenewCameraPos(player.Transform.WorldPosition);
    }
}
