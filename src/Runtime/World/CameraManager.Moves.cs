using System.Numerics;
using Skarnel.Engine.Motion;

namespace Skarnel.Runtime.World;

public sealed partial class CameraManager
{
    // An orthographic size must stay above 0; zooming to nothing stops here.
    private const float MinOrthSize = 0.01f;

    /// <summary>The camera's orthographic size.</summary>
    public float GetCamOrthSize() => cam!.OrthographicSize;

    /// <summary>Sets the orthographic size.</summary>
    public void ChangeCamSize(float value) => cam!.OrthographicSize = value;

    /// <summary>Tweens the orthographic size to <paramref name="value"/> clamped to [0, 1] times the fitted size.</summary>
    public FloatTween DOChangeCamSize(float value, float time)
    {
        var camera = cam!;
        var target = Math.Clamp(value, 0f, 1f) * _adjustedCameraOrthSize;
        return camera.Owner.Graph.Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = MathF.Max(v, MinOrthSize), target, time, camera);
    }

    /// <summary>Moves the camera vertically to <paramref name="pos"/>.y.</summary>
    public void MoveToPos(Vector2 pos)
    {
        var camera = cam!;
        camera.Position = new Vector2(camera.Position.X, pos.Y);
    }

    /// <summary>Tweens the camera to <paramref name="pos"/> over <paramref name="time"/> seconds.</summary>
    public Vector2Tween DoMoveToPos(Vector2 pos, float time)
    {
        var camera = cam!;
        return camera.Owner.Graph.Tweens.Move(camera.Transform, pos, time);
    }

    /// <summary>Adds <paramref name="pos"/>.y to the camera's y.</summary>
    public void MoveDeltaPosY(Vector2 pos)
    {
        var camera = cam!;
        camera.Position += new Vector2(0f, pos.Y);
    }

    /// <summary>Tweens the camera back to the fitted position and size over <paramref name="time"/> seconds.</summary>
    public void DoReset(float time)
    {
        DoMoveToPos(new Vector2(_adjustedCameraPos.X, _adjustedCameraPos.Y), time);
        DOChangeCamSize(1f, time);
    }

    /// <summary>Keeps the camera's y between the bottom and top borders; without borders moves it to (0, 0).</summary>
    public void KeepInBorder()
    {
        var camera = cam!;
        if (_atlasBorder.Count < 4)
        {
            camera.Position = Vector2.Zero;
            return;
        }

        if (camera.Position.Y > _atlasBorder[0])
        {
            camera.Position = new Vector2(camera.Position.X, _atlasBorder[0]);
        }

        if (camera.Position.Y < _atlasBorder[1])
        {
            camera.Position = new Vector2(camera.Position.X, _atlasBorder[1]);
        }
    }
}
