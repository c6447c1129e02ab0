using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using static Skarnel.Game.Custom.EnemyAI.BehaviourTree.BTParallel_FullTraverse;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>A root that runs a chosen few of an operator's goal behaviours by priority, as the bot body does.</summary>
internal static class OperatorBlocks
{
    /// <summary>The common root over a re-entrant choice of <paramref name="blocks"/>, in the order given.</summary>
    public static AINode Body(CharacterSingleInfo info, params Func<CharacterSingleInfo, AINode>[] blocks)
    {
        var choice = new BTSelector_Reentrant(1);
        foreach (var block in blocks)
        {
            choice.AddChild(block(info));
        }

        return new BTRepeatUntilSuccess().AddChild(new BTParallel_FullTraverse(BTParallelPolicy.RequireAll, BTParallelPolicy.RequireOne, false)
            .AddChild(new Enemy_CheckCharacter(info))
            .AddChild(new Enemy_CancelPreShoot(info))
            .AddChild(choice));
    }
}
