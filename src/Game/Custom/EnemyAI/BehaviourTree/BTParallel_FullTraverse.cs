using System.ComponentModel;

namespace Skarnel.Game.Custom.EnemyAI.BehaviourTree;

/// <summary>Visits every child in each execution and answers by its failure policy first, then its success policy.</summary>
public class BTParallel_FullTraverse : BTComposite
{
    /// <param name="successPolicy">When the node succeeds.</param>
    /// <param name="failurePolicy">When the node fails; checked first.</param>
    /// <param name="isIgnoreTerminated">Skip children that have failed, succeeded or been aborted.</param>
    public BTParallel_FullTraverse(BTParallelPolicy successPolicy, BTParallelPolicy failurePolicy, bool isIgnoreTerminated)
    {
        SuccessPolicy = successPolicy;
        FailurePolicy = failurePolicy;
        this.isIgnoreTerminated = isIgnoreTerminated;
    }

    public enum BTParallelPolicy
    {
        /// <summary>At least one child, once every child has terminated.</summary>
        RequireOne = 0,

        /// <summary>Every child.</summary>
        RequireAll = 1,
    }

    public BTParallelPolicy SuccessPolicy { get; }

    public BTParallelPolicy FailurePolicy { get; }

    /// <summary>True when children that have failed, succeeded or been aborted are skipped.</summary>
    public bool isIgnoreTerminated { get; }

    public override AIStatus OnExecute()
    {
        var count = Children.Count;
        if (count == 0)
        {
            return AIStatus.Failure;
        }

        var successes = 0;
        var failures = 0;
        foreach (var child in Children)
        {
            if (!isIgnoreTerminated || child.CurrentStatus is AIStatus.Running or AIStatus.Invalid or AIStatus.Interrupted)
            {
                Run(child);
            }

            successes += child.IsSuccess ? 1 : 0;
            failures += child.IsFailure ? 1 : 0;
        }

        if (IsMet(FailurePolicy, failures, successes + failures, count))
        {
            return AIStatus.Failure;
        }

        return IsMet(SuccessPolicy, successes, successes + failures, count) ? AIStatus.Success : AIStatus.Running;
    }

    private static bool IsMet(BTParallelPolicy policy, int hits, int terminated, int count) => policy switch
    {
        BTParallelPolicy.RequireAll => hits == count,
        BTParallelPolicy.RequireOne => hits >= 1 && terminated == count,
        _ => throw new InvalidEnumArgumentException(nameof(policy), (int)policy, typeof(BTParallelPolicy)),
    };
}
