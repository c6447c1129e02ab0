using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Always succeeds; an interrupting decorator turns it into an interruption.</summary>
public sealed class Enemy_ExecuteSuccess : BTActionNode<CharacterSingleInfo>
{
    public Enemy_ExecuteSuccess(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction() => AIStatus.Success;
}
