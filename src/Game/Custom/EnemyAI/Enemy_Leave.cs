using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The world counts an extraction itself; leaving is nothing more to do.</summary>
public sealed class Enemy_Leave : BTActionNode<CharacterSingleInfo>
{
    public Enemy_Leave(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => AIStatus.Success;
}
