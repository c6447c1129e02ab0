using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Names the node it stands for in the error log, for the elite only.</summary>
public sealed class Enemy_DebugBehavior : BTActionNode<CharacterSingleInfo>
{
    private const string Elite = "精英1";
    private readonly string _behaviorName;

    public Enemy_DebugBehavior(CharacterSingleInfo context, string behaviorName)
        : base(context) => _behaviorName = behaviorName;

    public override AIStatus ExecuteAction()
    {
        if (context.Character.AIName == Elite)
        {
            RuntimeContext.Log.Error("[AI调试] 执行节点: " + _behaviorName);
        }

        return AIStatus.Success;
    }
}
