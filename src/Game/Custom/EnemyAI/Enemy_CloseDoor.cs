/*
 * Takes the door from OperatingDoor, asks the map whether its cell can be closed, then sets the
 * new status, shows it, forgets the door and reports the action. Both checks come before any
 * change, so a Failure leaves door and character as they were.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Closes the open door it works on, unless someone stands in the doorway.</summary>
public sealed class Enemy_CloseDoor : BTActionNode<CharacterSingleInfo>
{

    public Enemy_CloseDoor(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        // The pattern also fails on null, so no door and a door that is not open end alike.
        if (enemy.OperatingDoor is not { DoorStatus: DoorState.Open } door)
        {
            return AIStatus.Failure;
        }

        var doorCell = VectorUtil.ToVector2Int(door.Position);
        if (!SaveDataModel.MapProxy!.CanCloseDoor(doorCell))
        {
            return AIStatus.Failure;
        }

        context.CommonAtlas.Grid?.TileInfoFinder.GetValueOrDefault(doorCell)?.RefreshTileView();
        MapProxy.SetDoorStatus(door, DoorState.Closed);
        EnemyNodes.ShowDoor(context, door);
        // Reset only after closing; after a Failure the id stays and a later run tries the same
        // door.
        enemy.OperatingDoorId = 0;
        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.DoorClosed, EnemyNodes.Cell(context.Character), doorCell);
        return AIStatus.Success;
    }
}
