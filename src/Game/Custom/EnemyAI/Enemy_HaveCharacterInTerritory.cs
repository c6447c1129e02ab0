using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>True when someone who counts stands in the territory now; the memory keeps who.</summary>
public sealed class Enemy_HaveCharacterInTerritory : BTConditionNode<CharacterSingleInfo>
{
    public Enemy_HaveCharacterInTerritory(CharacterSingleInfo context)
        : base(context)
    {
    }

    private readonly List<CharacterData> _found = new(EnemyNodes.CharacterCapacity);

    public override bool CheckCondition() => EnemyPatrol.FindIntruders(context, _found) > 0;
}
