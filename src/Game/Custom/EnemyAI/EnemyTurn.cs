using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Runtime;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The first phase of a turn: every computer character's tree decides once.</summary>
public static class EnemyTurn
{
    private const string ChaseMusic = "被追击";
    private const string RaidMusic = "笛子的乐趣";

    /// <summary>In creation order over a snapshot, so deaths during the phase do not disturb it; a tree that throws
    /// costs only its own character's decision. The chase music follows all elites together, switched only on a change.</summary>
    public static void Run(CommonAtlas atlas)
    {
        ArgumentNullException.ThrowIfNull(atlas);
        atlas.EliteChasesPlayer = false;
        var snapshot = atlas.TreeSnapshot;
        snapshot.Clear();
        foreach (var single in atlas.CharacterFinder.Keys)
        {
            snapshot.Add(single);
        }

        for (var i = 0; i < snapshot.Count; i++)
        {
            var single = snapshot[i];
            if (!atlas.CharacterFinder.TryGetValue(single, out var brain))
            {
                continue;
            }

            try
            {
                brain.Decide(single.Id);
                if (brain is AINode root)
                {
                    single.SingleInfo?.Enemy?.KeepTreeState(root);
                }
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                RuntimeContext.Log.Error("角色" + single.Name + "(" + single.Id + ")的行为树出错，本回合不行动：" + e.Message);
            }
        }

        snapshot.Clear();
        if (atlas.EliteChasesPlayer != atlas.ChaseMusicOn)
        {
            atlas.ChaseMusicOn = atlas.EliteChasesPlayer;
            AudioManager.Instance.SwitchAudioBgm(atlas.ChaseMusicOn ? ChaseMusic : RaidMusic, false);
        }
    }
}
