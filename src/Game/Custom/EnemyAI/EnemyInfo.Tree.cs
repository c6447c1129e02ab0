using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Custom.EnemyAI;

public sealed partial class EnemyInfo
{
    // What the tree writes of itself, kept here and handed to the memory; grown once to the tree's size.
    private readonly List<int> _treeState = new();

    /// <summary>Keeps where <paramref name="root"/> stands in the record, after the character's decision, so a
    /// saved raid resumes the tree there.</summary>
    public void KeepTreeState(AINode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _treeState.Clear();
        root.WriteState(_treeState);
        KeepTreeState(_treeState);
    }

    /// <summary>Puts a tree built anew where the kept one stood; without a kept state, or with one that does not fit
    /// the tree, the tree starts afresh.</summary>
    public void ResumeTreeState(AINode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var state = TreeState;
        if (state.Count == 0)
        {
            return;
        }

        var at = 0;
        if (!root.ReadState(state, ref at) || at != state.Count)
        {
            root.Reset();
        }
    }
}
