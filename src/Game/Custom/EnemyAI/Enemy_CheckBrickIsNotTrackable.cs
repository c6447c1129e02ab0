using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Success, which ends the chase, while giving up (one round counted off) or when the brick is neither
/// carried by the player nor at a working station.</summary>
public sealed class Enemy_CheckBrickIsNotTrackable : BTActionNode<CharacterSingleInfo>
{
    public Enemy_CheckBrickIsNotTrackable(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        if (enemy.GiveUpForDangerousBrickRounds > 0)
        {
            enemy.GiveUpForDangerousBrickRounds--;
            return AIStatus.Success;
        }

        return EnemyBrick.Pos(context).Z is BrickLocator.CarriedByPlayer or BrickLocator.InStation ? AIStatus.Failure : AIStatus.Success;
    }
}
