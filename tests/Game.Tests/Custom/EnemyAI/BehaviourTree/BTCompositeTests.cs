/*
 * Checks how selectors, sequences, reentrant selectors and empty parallels choose which child to
 * run, and what they remember between executions. The scripted leaves of a test write their names
 * into one shared log, so the log gives the exact order of runs across executions. Most of the
 * cases compare that order, because a right answer alone would not show that a child had been
 * skipped or run twice.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Tests.Custom.EnemyAI.BehaviourTree;

public sealed class BTCompositeTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The last answer of the script repeats, so a single status makes a leaf that gives the same
    /// answer at every execution.
    /// </summary>
    private ScriptedNode Leaf(string name, params AIStatus[] script) => new(name, _log, script);

    /// <summary>
    /// With no children, a sequence has nothing that failed and succeeds, while a selector has
    /// nothing that succeeded and fails.
    /// </summary>
    public static TheoryData<string, AIStatus> EmptyComposites() => new()
    {
        { nameof(BTSelector), AIStatus.Failure },
        { nameof(BTSequence), AIStatus.Success },
        { nameof(BTSelector_Reentrant), AIStatus.Failure },
        { nameof(BTParallel_FullTraverse), AIStatus.Failure },
    };

    [Theory]
    [MemberData(nameof(EmptyComposites))]
    public void AnEmptyCompositeAnswersAtOnce(string kind, AIStatus expected)
    {
        // The default arm builds the parallel, so a new kind in the table needs its own arm or it
        // would be tested as a parallel.
        AINode node = kind switch
        {
            nameof(BTSelector) => new BTSelector(),
            nameof(BTSequence) => new BTSequence(),
            nameof(BTSelector_Reentrant) => new BTSelector_Reentrant(1),
            _ => new BTParallel_FullTraverse(BTParallel_FullTraverse.BTParallelPolicy.RequireAll, BTParallel_FullTraverse.BTParallelPolicy.RequireOne, false),
        };

        Assert.Equal(expected, node.Execute(0));
    }

    [Fact]
    public void AFinishedSequenceSucceedsAndAFailedSelectorFailsAtOnceUntilReset()
    {
        var sequence = new BTSequence().AddChild(Leaf("s1", AIStatus.Success)).AddChild(Leaf("s2", AIStatus.Success));
        var selector = new BTSelector().AddChild(Leaf("f1", AIStatus.Failure)).AddChild(Leaf("f2", AIStatus.Failure));

        Assert.Equal(AIStatus.Success, sequence.Execute(0));
        Assert.Equal(AIStatus.Failure, selector.Execute(0));
        Assert.Equal(AIStatus.Success, sequence.Execute(0));
        Assert.Equal(AIStatus.Failure, selector.Execute(0));
        // Both composites ran twice, yet each leaf appears once: the second answer came without
        // running a child.
        Assert.Equal(["s1", "s2", "f1", "f2"], _log);

        sequence.Reset();
        selector.Reset();
        sequence.Execute(0);
        selector.Execute(0);
        Assert.Equal(["s1", "s2", "f1", "f2", "s1", "s2", "f1", "f2"], _log);
    }

    [Fact]
    public void ASelectorResumesAtItsRunningChildAndStaysOnItAfterItSucceeds()
    {
        var first = Leaf("a", AIStatus.Failure);
        var second = Leaf("b", AIStatus.Running, AIStatus.Success);
        var selector = new BTSelector().AddChild(first).AddChild(second).AddChild(Leaf("c", AIStatus.Success));

        Assert.Equal(AIStatus.Running, selector.Execute(0));
        Assert.Equal(AIStatus.Success, selector.Execute(0));
        Assert.Equal(AIStatus.Success, selector.Execute(0));

        // The second execution goes straight to b, skipping the failed a. The third runs b again,
        // because success leaves the cursor where it is, and c is not reached.
        Assert.Equal(["a", "b", "b", "b"], _log);
        Assert.Same(second, ((BTSelector)selector).CurrentChild!.Value);
    }

    [Fact]
    public void ASequenceResumesAtTheChildThatFailed()
    {
        var sequence = new BTSequence().AddChild(Leaf("a", AIStatus.Success)).AddChild(Leaf("b", AIStatus.Failure, AIStatus.Success));

        Assert.Equal(AIStatus.Failure, sequence.Execute(0));
        Assert.Equal(AIStatus.Success, sequence.Execute(0));
        // The failure keeps the cursor on b, so the retry does not repeat a.
        Assert.Equal(["a", "b", "b"], _log);
    }

    /// <summary>
    /// The budget is the number of restarts. With 1, a interrupts, the selector starts over, a
    /// interrupts again, and with nothing left to spend it moves on to b, giving "a a b". A
    /// negative budget acts like 0.
    /// </summary>
    [Theory]
    [InlineData(1, "a a b")]
    [InlineData(2, "a a a b")]
    [InlineData(0, "a b")]
    [InlineData(-5, "a b")]
    public void AReentrantSelectorRestartsWithinTheExecutionWhileItsBudgetLasts(int budget, string runs)
    {
        var interrupting = Leaf("a", AIStatus.Interrupted);
        var selector = new BTSelector_Reentrant(budget).AddChild(interrupting).AddChild(Leaf("b", AIStatus.Success));

        Assert.Equal(AIStatus.Success, selector.Execute(0));

        Assert.Equal(runs, string.Join(' ', _log));

        // Each restart resets the children, so the interrupting child is entered afresh every time.
        Assert.Equal(runs.Split(' ').Count(r => r == "a"), interrupting.Enters);
    }

    [Fact]
    public void AReentrantSelectorsBudgetLivesUntilItIsReset()
    {
        var selector = new BTSelector_Reentrant(1).AddChild(Leaf("a", AIStatus.Interrupted)).AddChild(Leaf("b", AIStatus.Running));

        selector.Execute(0);
        selector.Abort();
        selector.Execute(0);
        selector.Reset();
        selector.Execute(0);

        // The first execution spends the one restart: a, a, b. Abort sends the selector back to
        // its first child but does not refill the budget, so a and b follow. Reset refills it, and
        // a, a, b comes again.
        Assert.Equal(["a", "a", "b", "a", "b", "a", "a", "b"], _log);
    }
}
