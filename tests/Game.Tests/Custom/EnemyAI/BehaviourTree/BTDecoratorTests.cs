/*
 * Checks how the inverter, interruptor, repeater and condition filter change the answer of their
 * single child, and when they run that child at all. A table covers the plain translations in one
 * execution. Separate tests follow the repeater over several executions and count how often the
 * filter asks its condition, with the child's log and enter count showing whether it really ran.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Tests.Custom.EnemyAI.BehaviourTree;

public sealed class BTDecoratorTests
{
    private readonly List<string> _log = new();

    private ScriptedNode Leaf(params AIStatus[] script) => new("child", _log, script);

    /// <summary>
    /// Columns are the decorator, the child's answer and the decorator's answer. The repeater turns
    /// Failure into Running so that it is executed again, but gives Failure for Aborted and
    /// Invalid.
    /// </summary>
    public static TheoryData<string, AIStatus, AIStatus> Passes() => new()
    {
        { nameof(BTInverter), AIStatus.Failure, AIStatus.Success },
        { nameof(BTInverter), AIStatus.Success, AIStatus.Failure },
        { nameof(BTInverter), AIStatus.Running, AIStatus.Running },
        { nameof(BTInverter), AIStatus.Interrupted, AIStatus.Interrupted },
        { nameof(BTInterruptor), AIStatus.Success, AIStatus.Interrupted },
        { nameof(BTInterruptor), AIStatus.Failure, AIStatus.Failure },
        { nameof(BTInterruptor), AIStatus.Running, AIStatus.Running },
        { nameof(BTRepeatUntilSuccess), AIStatus.Failure, AIStatus.Running },
        { nameof(BTRepeatUntilSuccess), AIStatus.Success, AIStatus.Success },
        { nameof(BTRepeatUntilSuccess), AIStatus.Running, AIStatus.Running },
        { nameof(BTRepeatUntilSuccess), AIStatus.Interrupted, AIStatus.Interrupted },
        { nameof(BTRepeatUntilSuccess), AIStatus.Aborted, AIStatus.Failure },
        { nameof(BTRepeatUntilSuccess), AIStatus.Invalid, AIStatus.Failure },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void ADecoratorTurnsItsChildsAnswer(string kind, AIStatus child, AIStatus expected)
    {
        // The default arm builds the repeater, so another decorator in the table needs an arm of
        // its own.
        AINode node = kind switch
        {
            nameof(BTInverter) => new BTInverter(),
            nameof(BTInterruptor) => new BTInterruptor(),
            _ => new BTRepeatUntilSuccess(),
        };

        Assert.Equal(expected, node.AddChild(Leaf(child)).Execute(0));
    }

    [Fact]
    public void RepeatUntilSuccessRunsAFreshChildAfterAFailureAndLeavesARunningOneToCarryOn()
    {
        // The failed child is entered a second time on the next execution. It then answers
        // Running, so the third execution continues it without entering, and the count stays at 2.
        var child = Leaf(AIStatus.Failure, AIStatus.Running, AIStatus.Success);
        var repeat = new BTRepeatUntilSuccess().AddChild(child);

        Assert.Equal(AIStatus.Running, repeat.Execute(0));
        Assert.Equal(1, child.Enters);
        Assert.Equal(AIStatus.Running, repeat.Execute(0));
        Assert.Equal(2, child.Enters);
        Assert.Equal(AIStatus.Success, repeat.Execute(0));
        Assert.Equal(2, child.Enters);

        // Exiting resets the child for the next round.
        Assert.Equal(AIStatus.Invalid, child.CurrentStatus);
    }

    /// <summary>
    /// Without a child the filter fails before asking, so the count is 0. With a child and a false
    /// condition it asks once and fails without running the child.
    /// </summary>
    [Theory]
    [InlineData(false, true, AIStatus.Failure, 0)]
    [InlineData(true, false, AIStatus.Failure, 1)]
    [InlineData(true, true, AIStatus.Running, 1)]
    public void AConditionFilterAsksOnlyWithAChildAndRunsItOnlyWhileTheConditionHolds(bool withChild, bool holds, AIStatus expected, int asked)
    {
        var asks = 0;
        var filter = new BTConditionFilter(() =>
        {
            asks++;
            return holds;
        });
        if (withChild)
        {
            filter.AddChild(Leaf(AIStatus.Running));
        }

        Assert.Equal(expected, filter.Execute(0));
        Assert.Equal(asked, asks);
        // The log has an entry if the child ran, which separates a refused child from one that ran
        // and failed.
        Assert.Equal(expected == AIStatus.Running ? 1 : 0, _log.Count);
    }

    /// <summary>
    /// The missing condition is refused in the constructor, before the filter can become part of a
    /// tree.
    /// </summary>
    [Fact]
    public void AConditionFilterRefusesAMissingCondition() =>
        Assert.Equal("condition", Assert.Throws<ArgumentNullException>(() => new BTConditionFilter(null!)).ParamName);

    /// <summary>
    /// With no answer to turn round, the inverter gives Failure.
    /// </summary>
    [Fact]
    public void AnInverterWithoutAChildFails() => Assert.Equal(AIStatus.Failure, new BTInverter().Execute(0));
}
