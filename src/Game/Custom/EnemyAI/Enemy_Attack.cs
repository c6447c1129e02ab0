/*
 * Fires along the offset to the position text kept in the memory, so the trees place
 * Enemy_GetNearstCharacter before it.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Shoots at the nearest character when armed; the world resolves the shot.</summary>
public sealed class Enemy_Attack : BTActionNode<CharacterSingleInfo>
{
    public Enemy_Attack(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var own = EnemyNodes.Cell(context.Character);
        // The full offset, not a unit step: from (4, 5) to "7,3" it is (3, -2).
        var direction = EnemyNodes.Parse(context.Enemy!.NearstCharacterPosStr) - own;
        var armed = EnemyNodes.HasWeapon(context.Character);
        if (armed)
        {
            context.Single.StartShoot(direction);
            EnemyActionLog.Report(context.Character.Id, EnemyActionKind.Shot, own, direction);
        }

        EnemyNodes.Bubble(context, nameof(Enemy_Attack));
        // Failure when unarmed lets the fight selector fall through to its move branch.
        return armed ? AIStatus.Success : AIStatus.Failure;
    }
}
