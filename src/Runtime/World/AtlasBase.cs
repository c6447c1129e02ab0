using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime.Event;

namespace Skarnel.Runtime.World;

/// <summary>A map: the root object of a level, with three layers for its contents and four border markers.</summary>
/// <remarks>Opened through <see cref="WorldManager"/>: <see cref="Init"/> fits the camera to the borders, then
/// <see cref="OnOpen"/> runs. <see cref="Close"/> may run a second time on a map already back in the pool (the
/// next map closes the one it replaces, open or not), so subclasses' <see cref="OnClose"/> must tolerate that.</remarks>
[TemplateBaseMembers(typeof(RuntimeComponents), nameof(RuntimeComponents.WithAtlasMembers))]
public class AtlasBase : Behaviour
{
    /// <summary>The type name and pool key; set when opened.</summary>
    public string objType = SingleBase.EmptyObject;

    /// <summary>The back layer.</summary>
    public Transform? trans_backGround;

    /// <summary>The middle layer.</summary>
    public Transform? trans_midGround;

    /// <summary>The front layer.</summary>
    public Transform? trans_fontGround;

    /// <summary>Its y is the map's top.</summary>
    public Transform? trans_topBorders;

    /// <summary>Its y is the map's bottom.</summary>
    public Transform? trans_bottomBoders;

    /// <summary>Its x is the map's left edge.</summary>
    public Transform? trans_leftBorders;

    /// <summary>Its x is the map's right edge.</summary>
    public Transform? trans_rightBorders;

    /// <summary>Gives the camera manager the border markers' world positions (top, bottom, left, right), which fits the camera.</summary>
    /// <remarks>A map without all four markers is logged and leaves the camera as it is.</remarks>
    public void Init()
    {
        if (trans_topBorders is null || trans_bottomBoders is null || trans_leftBorders is null || trans_rightBorders is null)
        {
            RuntimeContext.Log.Error("地图缺少边界标记，无法适配相机：" + objType);
            return;
        }

        CameraManager.Instance.AddAtlasBorder(trans_topBorders.WorldPosition, trans_bottomBoders.WorldPosition,
            trans_leftBorders.WorldPosition, trans_rightBorders.WorldPosition);
    }

    /// <summary>Called when opened, with the opener's arguments.</summary>
    public virtual void OnOpen(object?[]? args)
    {
    }

    /// <summary>Called when closed, before the map goes back to the pool; also on a map already closed.</summary>
    public virtual void OnClose()
    {
    }

    /// <summary>Unregisters the map by its type name, drops the camera borders, runs <see cref="OnClose"/> and gives it back to the pool.</summary>
    public void Close()
    {
        WorldManager.Instance.OnAtlasClosed(this);
        CameraManager.Instance.RemoveAtalasBorder();
        OnClose();
        DisappearObj();
    }

    /// <summary>Gives the map back to the pool under <see cref="objType"/>, or under its name when never opened.</summary>
    public void DisappearObj() => objType = SingleBase.GiveBack(Owner, objType);

    /// <summary>Moves the map by minus the vector args[0] in x and y.</summary>
    public void OnAtlasMoveToPos(EventArg args) => MoveBy(-ReadXY(args, 0));

    /// <summary>Tweens the map to its position minus args[0] (x and y) over args[1] seconds.</summary>
    public void OnAtlasDOMoveToPos(EventArg args)
    {
        var delta = ReadXY(args, 0);
        var position = Transform.LocalPosition;
        Owner.Graph.Tweens.LocalMove(Transform, new Vector3(position.X - delta.X, position.Y - delta.Y, position.Z), args.GetValue<float>(1));
    }

    /// <summary>Moves the map by args[0] in x and y.</summary>
    public void OnAtlasMoveDeltaPos(EventArg args) => MoveBy(ReadXY(args, 0));

    /// <summary>With args [top y, bottom y, left x, right x] in world units, moves the map so that no border
    /// marker lies inside that area: up, down, left, then right, each test on the position left by the one before.</summary>
    public void CheckAtlasBordersWithScreenPos(EventArg args)
    {
        var up = args.GetValue<float>(0) - trans_topBorders!.WorldPosition.Y;
        if (up > 0f)
        {
            MoveBy(new Vector2(0f, up));
        }

        var down = trans_bottomBoders!.WorldPosition.Y - args.GetValue<float>(1);
        if (down > 0f)
        {
            MoveBy(new Vector2(0f, -down));
        }

        var left = trans_leftBorders!.WorldPosition.X - args.GetValue<float>(2);
        if (left > 0f)
        {
            MoveBy(new Vector2(-left, 0f));
        }

        var right = args.GetValue<float>(3) - trans_rightBorders!.WorldPosition.X;
        if (right > 0f)
        {
            MoveBy(new Vector2(right, 0f));
        }
    }

    private static Vector2 ReadXY(EventArg args, int index) =>
        args.IsType<Vector3>(index) ? new Vector2(args.GetValue<Vector3>(index).X, args.GetValue<Vector3>(index).Y) : args.GetValue<Vector2>(index);

    private void MoveBy(Vector2 delta) => Transform.LocalPosition += new Vector3(delta, 0f);
}
