/*
 * Succeeds while ConfilictRecent is set and rolls on each such run whether to clear it; once the
 * flag is clear the node fails and changes nothing.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>After a recent clash the character keeps watch instead of walking on.</summary>
public sealed class Enemy_AvoidPathConflict : BTActionNode<CharacterSingleInfo>
{
    public Enemy_AvoidPathConflict(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        if (enemy.ConfilictRecent)
        {
            // A true roll clears the flag, so the next run fails; a false roll keeps the character
            // holding.
            enemy.ConfilictRecent = !CoreCommonUtil.RateToBool(75);
            return AIStatus.Success;
        }

        return AIStatus.Failure;
    }
}
