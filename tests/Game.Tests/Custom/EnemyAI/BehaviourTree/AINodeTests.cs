/*
 * Checks the node lifecycle that the behaviour trees rest on: when a node is entered and exited,
 * what Abort and Reset do to its status, how children are attached, and how an exception travels
 * up. ScriptedNode supplies fixed answers and counts its enters and exits, while the private
 * leaves at the end stand for a throwing node, an action and a condition.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Tests.Custom.EnemyAI.BehaviourTree;

public sealed class AINodeTests
{
    /// <summary>
    /// Shared by the scripted nodes of one test. xUnit creates a new instance of the class for each
    /// test case, so it starts empty.
    /// </summary>
    private readonly List<string> _log = new();

    /// <summary>
    /// A finished node that is executed again is not entered anew but does exit again, hence 1
    /// enter and 2 exits. For Running with an abort, neither execution exits, so the one exit comes
    /// from Abort itself, and the next execution enters again, giving 2 and 1. Abort after Success
    /// changes nothing, so that row equals the one with "nothing".
    /// </summary>
    public static TheoryData<AIStatus, string, int, int> Lifecycles() => new()
    {
        // first answer, what happens between the two executions, enters and exits after both
        { AIStatus.Failure, "nothing", 1, 2 },
        { AIStatus.Success, "nothing", 1, 2 },
        { AIStatus.Running, "nothing", 1, 0 },
        { AIStatus.Interrupted, "nothing", 1, 2 },
        { AIStatus.Running, "abort", 2, 1 },
        { AIStatus.Success, "abort", 1, 2 },
        { AIStatus.Success, "reset", 2, 2 },
    };

    [Theory]
    [MemberData(nameof(Lifecycles))]
    public void ANodeIsEnteredOnlyWhenFreshResetOrAbortedAndExitedUnlessRunning(AIStatus first, string between, int enters, int exits)
    {
        var node = new ScriptedNode("a", _log, first, first);
        node.Execute(7);
        if (between == "abort")
        {
            node.Abort();
        }
        else if (between == "reset")
        {
            node.Reset();
        }

        Assert.Equal(first, node.Execute(7));
        Assert.Equal((enters, exits), (node.Enters, node.Exits));
    }

    [Fact]
    public void AbortLeavesAFinishedNodeAloneAndResetMakesItInvalid()
    {
        var node = new ScriptedNode("a", _log, AIStatus.Success);
        node.Execute(0);
        // The node has already finished, so Abort must leave its Success in place.
        node.Abort();
        Assert.True(node.IsSuccess && node.IsTerminated && !node.IsAborted);

        node.Reset();
        Assert.Equal(AIStatus.Invalid, node.CurrentStatus);
        Assert.False(node.IsTerminated);
    }

    [Fact]
    public void AnErrorRaisedInALeafPassesThroughEveryNode()
    {
        // The chain puts a repeater, a parallel, a selector, an inverter, a sequence and a filter
        // above the leaf. Assert.Same shows that the very same exception comes out, neither
        // wrapped nor turned into a Failure.
        var error = new InvalidOperationException("leaf failed");
        var root = new BTRepeatUntilSuccess().AddChild(
            new BTParallel_FullTraverse(BTParallel_FullTraverse.BTParallelPolicy.RequireAll, BTParallel_FullTraverse.BTParallelPolicy.RequireOne, false)
                .AddChild(new BTSelector_Reentrant(3).AddChild(new BTInverter().AddChild(
                    new BTSequence().AddChild(new BTConditionFilter(() => true).AddChild(new ThrowingNode(error)))))));

        Assert.Same(error, Assert.Throws<InvalidOperationException>(() => root.Execute(0)));
    }

    [Fact]
    public void ACompositeAppendsEachChildOnceAndADecoratorKeepsItsFirst()
    {
        var a = new ScriptedNode("a", _log, AIStatus.Success);
        var b = new ScriptedNode("b", _log, AIStatus.Success);
        var sequence = new BTSequence();
        var inverter = new BTInverter();

        // AddChild returns the node it was called on, which allows chaining. Null and the repeated
        // a are skipped without an error, leaving a and b.
        Assert.Same(sequence, sequence.AddChild(a).AddChild(null!).AddChild(a).AddChild(b));
        Assert.Same(inverter, inverter.AddChild(a).AddChild(b));
        Assert.Same(a, a.AddChild(b));

        Assert.Equal([a, b], sequence.Children);
        Assert.Same(a, inverter.Child);
        // Removing a node that is not the current child has no effect.
        inverter.RemoveChild(b);
        Assert.Same(a, inverter.Child);
        inverter.RemoveChild(a);
        Assert.Null(inverter.Child);
    }

    [Fact]
    public void TheLeafBasesAnswerByTheirActionAndCondition()
    {
        var context = new List<string>();

        Assert.Equal(AIStatus.Running, new Act(context, AIStatus.Running).Execute(0));
        Assert.Equal(AIStatus.Success, new Check(context, true).Execute(0));
        Assert.Equal(AIStatus.Failure, new Check(context, false).Execute(0));
        // Each execution called its hook once, and the two condition checks ran whether they held
        // or not.
        Assert.Equal(["act", "check", "check"], context);
    }

    private sealed class ThrowingNode(Exception error) : AINode
    {
        public override AIStatus OnExecute() => throw error;
    }

    private sealed class Act(List<string> context, AIStatus answer) : BTActionNode<List<string>>(context)
    {
        public override AIStatus ExecuteAction()
        {
            this.context.Add("act");
            return answer;
        }
    }

    private sealed class Check(List<string> context, bool holds) : BTConditionNode<List<string>>(context)
    {
        public override bool CheckCondition()
        {
            this.context.Add("check");
            return holds;
        }
    }
}
