using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Tests.Custom.EnemyAI.BehaviourTree;

/// <summary>A leaf that answers its script in turn, repeating the last answer, and writes its name into a
/// shared log at every execution.</summary>
public sealed class ScriptedNode(string name, List<string> log, params AIStatus[] script) : AINode
{
    private int _next;

    public int Enters { get; private set; }

    public int Exits { get; private set; }

    public override void OnEnter() => Enters++;

    public override AIStatus OnExecute()
    {
        log.Add(name);
        var answer = script[Math.Min(_next, script.Length - 1)];
        _next++;
        return answer;
    }

    public override void OnExit() => Exits++;
}
