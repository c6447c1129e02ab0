using Skarnel.Game.Custom.EnemyAI.BehaviourTree;

namespace Skarnel.Game.Custom.EnemyAI;

public sealed partial class EnemyInfo
{
    /// <summary>Keeps where <paramref name="root"/> stands in the record, after the character's decision, so a
    /// saved raid resumes the tree there.</summary>
    public void KeepTreeState(AINode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        _enemy.TreeState.Clear();
        root.WriteState(_enemy.TreeState);
    }

    /// <summary>Puts a tree built anew where the kept one stood; without a kept state, or with one that does not fit
    /// the tree, the tree starts afresh.</summary>
    public void ResumeTreeState(AINode root)
    {
        ArgumentNullException.ThrowIfNull(root);
        if (_enemy.TreeState.Count == 0)
        {
            return;
        }

        var at = 0;
        if (!root.ReadState(_enemy.TreeState, ref at) || at != _enemy.TreeState.Count)
        {
            root.Reset();
        }
    }
}
