using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.App.Raid;

/// <summary>The sandbox's stand-in tree: one scripted decision per turn.</summary>
internal sealed class RaidSandboxRoot(Action decide) : AINode
{
    public override AIStatus OnExecute()
    {
        decide();
        return AIStatus.Success;
    }
}
