/*
 * Takes the switch from EnemyExits.SwitchBeside, plays the swipe on the character, activates the
 * switch's object from RedstoneFinder and reports the pull.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Pulls the first switch beside the character, with the card swipe, when it is usable and not cooling down.</summary>
public sealed class Enemy_OperateWithRedstone : BTActionNode<CharacterSingleInfo>
{
    public Enemy_OperateWithRedstone(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        // The pattern also rejects null, so no switch, an unusable one or a Cooldown of 1 fails
        // before the animation starts.
        if (EnemyExits.SwitchBeside(context.Character) is not { IsUseable: true, Cooldown: <= 0 } redstone)
        {
            return AIStatus.Failure;
        }

        context.Single.PlayTrackOneShotWithBack(CommonConstant.Animation_OpenDoor, CommonConstant.Track_OpenDoor);
        // Only the activation depends on this lookup; the animation, the report and Success come
        // either way.
        if (context.CommonAtlas.RedstoneFinder.TryGetValue(redstone.Id, out var single))
        {
            single.OnActivate(context.Character);
        }

        EnemyActionLog.Report(context.Character.Id, EnemyActionKind.LeverPulled, EnemyNodes.Cell(context.Character), VectorUtil.ToVector2Int(redstone.Position));
        return AIStatus.Success;
    }
}
