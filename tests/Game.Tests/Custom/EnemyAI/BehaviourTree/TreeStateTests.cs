using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Tests.Custom.EnemyAI.BehaviourTree;

public sealed class TreeStateTests
{
    private readonly List<string> _log = new();

    // A reentrant selector over a repeat of a sequence whose second leaf runs for two executions.
    private AINode Tree(string prefix) =>
        new BTSelector_Reentrant(1).AddChild(new BTRepeatUntilSuccess().AddChild(new BTSequence()
            .AddChild(new ScriptedNode(prefix + "a", _log, AIStatus.Success))
            .AddChild(new ScriptedNode(prefix + "b", _log, AIStatus.Running, AIStatus.Running, AIStatus.Success))
            .AddChild(new ScriptedNode(prefix + "c", _log, AIStatus.Success))));

    [Fact]
    public void ATreeBuiltAnewFromTheWrittenStateCarriesOnWhereTheOldOneStood()
    {
        var old = Tree("old.");
        old.Execute(0);
        var state = new List<int>();
        old.WriteState(state);

        var resumed = Tree("new.");
        var at = 0;
        Assert.True(resumed.ReadState(state, ref at));
        Assert.Equal(state.Count, at);
        _log.Clear();
        resumed.Execute(0);

        // The sequence carries on at its running leaf: the first leaf is not run again.
        Assert.Equal(["new.b"], _log);
        var again = new List<int>();
        resumed.WriteState(again);
        old.Execute(0);
        state.Clear();
        old.WriteState(state);
        Assert.Equal(state, again);
    }

    [Theory]
    [InlineData(0, -1)] // nothing written
    [InlineData(1, 77)] // a status no node has
    [InlineData(2, 5)] // the selector's cursor past its one child
    public void AStateThatDoesNotFitTheTreeIsRefused(int damage, int value)
    {
        var state = new List<int>();
        Tree("t.").WriteState(state);
        switch (damage)
        {
            case 0:
                state.Clear();
                break;
            case 1:
                state[0] = value;
                break;
            default:
                state[^2] = value;
                break;
        }

        var at = 0;
        Assert.False(Tree("t.").ReadState(state, ref at));
    }
}
