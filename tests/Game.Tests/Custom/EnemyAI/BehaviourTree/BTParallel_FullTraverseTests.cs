/*
 * Checks how the parallel node combines its children's answers under a success policy and a
 * failure policy, which children it runs again, and how it reacts to an undefined policy. Parallel
 * builds a node from one script per child, naming the children a, b, c and so on, so the shared
 * log shows who ran in which pass.
 */
using System.ComponentModel;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using static Skarnel.Game.Custom.EnemyAI.BehaviourTree.BTParallel_FullTraverse;

namespace Skarnel.Game.Tests.Custom.EnemyAI.BehaviourTree;

public sealed class BTParallel_FullTraverseTests
{
    private readonly List<string> _log = new();

    /// <summary>
    /// The number of scripts sets the number of children, and their order is the order of
    /// execution.
    /// </summary>
    private BTParallel_FullTraverse Parallel(BTParallelPolicy success, BTParallelPolicy failure, bool ignoreTerminated, params AIStatus[][] scripts)
    {
        var node = new BTParallel_FullTraverse(success, failure, ignoreTerminated);
        for (var i = 0; i < scripts.Length; i++)
        {
            node.AddChild(new ScriptedNode(((char)('a' + i)).ToString(), _log, scripts[i]));
        }

        return node;
    }

    /// <summary>
    /// In the first row one child has failed, but another is still Running, so the answer is
    /// Running. In the last row one success would meet RequireOne, yet the Interrupted child does
    /// not count as ended and holds the answer at Running.
    /// </summary>
    public static TheoryData<BTParallelPolicy, BTParallelPolicy, AIStatus[], AIStatus> Answers() => new()
    {
        // the trees' policies: fail once all ended and one failed, succeed when all succeeded
        { BTParallelPolicy.RequireAll, BTParallelPolicy.RequireOne, [AIStatus.Success, AIStatus.Failure, AIStatus.Running], AIStatus.Running },
        { BTParallelPolicy.RequireAll, BTParallelPolicy.RequireOne, [AIStatus.Success, AIStatus.Failure, AIStatus.Success], AIStatus.Failure },
        { BTParallelPolicy.RequireAll, BTParallelPolicy.RequireOne, [AIStatus.Success, AIStatus.Success, AIStatus.Success], AIStatus.Success },
        { BTParallelPolicy.RequireOne, BTParallelPolicy.RequireAll, [AIStatus.Success, AIStatus.Failure], AIStatus.Success },
        { BTParallelPolicy.RequireOne, BTParallelPolicy.RequireAll, [AIStatus.Failure, AIStatus.Failure], AIStatus.Failure },
        { BTParallelPolicy.RequireOne, BTParallelPolicy.RequireAll, [AIStatus.Success, AIStatus.Interrupted], AIStatus.Running },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void ItAnswersByItsFailurePolicyFirstThenItsSuccessPolicy(BTParallelPolicy success, BTParallelPolicy failure, AIStatus[] children, AIStatus expected)
    {
        // Each status becomes a script of one entry, and so one child.
        var node = Parallel(success, failure, false, children.Select(c => new[] { c }).ToArray());

        Assert.Equal(expected, node.Execute(0));
        // Every child ran, even when an earlier answer could have settled the result.
        Assert.Equal(children.Length, _log.Count);
    }

    [Theory]
    [InlineData(false, "a b c a b c")]
    [InlineData(true, "a b c c")]
    public void EveryChildRunsEachTimeUnlessTerminatedChildrenAreIgnored(bool ignoreTerminated, string runs)
    {
        // Only c is still Running after the first pass, so ignoring terminated children leaves it
        // alone in the second: "a b c c". The failure of b counts in both cases, and the answer is
        // Failure once c ends.
        var node = Parallel(BTParallelPolicy.RequireAll, BTParallelPolicy.RequireOne, ignoreTerminated,
            [AIStatus.Success], [AIStatus.Failure], [AIStatus.Running, AIStatus.Success]);

        Assert.Equal(AIStatus.Running, node.Execute(0));
        Assert.Equal(AIStatus.Failure, node.Execute(0));
        Assert.Equal(runs, string.Join(' ', _log));
    }

    /// <summary>
    /// C# casts 7 to the enum without a check, and the node is built outside Assert.Throws, so the
    /// constructor has to accept it; the refusal comes from Execute.
    /// </summary>
    [Theory]
    [InlineData(7, 0, AIStatus.Success, true)]
    [InlineData(1, 7, AIStatus.Success, true)]
    [InlineData(7, 1, AIStatus.Failure, false)]
    public void AnUnknownPolicyIsRefusedWhenItIsApplied(int success, int failure, AIStatus children, bool refused)
    {
        // The failure policy is asked first; once it is met, the success policy is never asked.
        var node = Parallel((BTParallelPolicy)success, (BTParallelPolicy)failure, false, [children], [children]);

        if (refused)
        {
            Assert.Throws<InvalidEnumArgumentException>(() => node.Execute(0));
        }
        else
        {
            Assert.Equal(AIStatus.Failure, node.Execute(0));
        }
    }
}
