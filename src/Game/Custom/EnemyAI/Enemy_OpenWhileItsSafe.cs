using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Rules;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Opens the closed door ahead of a brick chase, unless the character stands on a container cell close to
/// the goal: a shut door there looks like a trap, and the chase is given up for 10 to 19 rounds.</summary>
public sealed class Enemy_OpenWhileItsSafe : BTActionNode<CharacterSingleInfo>
{
    private const int TrapSteps = 4;
    private const int GiveUpMin = 10;
    private const int GiveUpMaxExclusive = 20;

    public Enemy_OpenWhileItsSafe(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        if (enemy.OperatingDoor is not { DoorStatus: DoorState.Closed } door)
        {
            return AIStatus.Failure;
        }

        var own = EnemyNodes.Cell(context.Character);
        if (SaveDataModel.MapProxy!.GetGridData(own) is { ContainerDatas.Count: > 0 } && enemy.GetPosList(EnemyNodes.Path).Count <= TrapSteps)
        {
            var rounds = RuntimeContext.Random.Range(GiveUpMin, GiveUpMaxExclusive);
            enemy.GiveUpForDangerousBrickRounds = rounds;
            EnemyActionLog.Report(new EnemyAction(context.Character.Id, EnemyActionKind.BrickGivenUp, own, own, Amount: rounds));
            return AIStatus.Failure;
        }

        EnemyNodes.OpenDoor(context, door);
        return AIStatus.Success;
    }
}
