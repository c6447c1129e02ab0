using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using static Skarnel.Game.Custom.EnemyAI.BehaviourTree.BTParallel_FullTraverse;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Builds a computer character's context and the root of its behaviour tree, and dresses it in its kind's skin.</summary>
/// <remarks>Every tree is built fresh: no node is shared between two places or two characters. What a memory gets
/// on its first build (an operator's personality, the elite's territory) is guarded by the memory's own content,
/// so a resumed raid keeps it.</remarks>
public static partial class EnemyBuilder
{
    private const string WolfBot = "哈基狼";

    /// <summary>An operator: "wolf" for 哈基狼, "mifeng" for every other one.</summary>
    public static AINode CreateBotCharacter(CharacterSingle single, CharacterData data, EnemyData enemy, string mapLevel, CommonAtlas atlas, out CharacterSingleInfo info)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(enemy);
        var memory = new EnemyInfo(enemy, atlas);
        if (memory.ValueThresholdList.Count == 0)
        {
            EnemyPersonality.FirstBuild(data.AIName, mapLevel, memory);
        }

        info = Context(single, data, memory, atlas, data.Name == WolfBot ? CommonConstant.Skin_Wolf : CommonConstant.Skin_MiFeng);
        return Root(info, BotBody(info), true);
    }

    public static AINode CreateEliteMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentNullException.ThrowIfNull(enemy);
        var memory = new EnemyInfo(enemy, atlas);
        if (memory.GetPosList(EnemyPatrol.Territory).Count == 0)
        {
            EnemyTerritory.Fill(data, memory);
        }

        info = Context(single, data, memory, atlas, CommonConstant.Skin_Elite1);
        return Root(info, EliteBody(info), true);
    }

    public static AINode CreateMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info)
    {
        info = Context(single, data, new EnemyInfo(enemy, atlas), atlas, CommonConstant.Skin_Minion);
        return Root(info, MinionBody(info), false);
    }

    private static CharacterSingleInfo Context(CharacterSingle single, CharacterData data, EnemyInfo memory, CommonAtlas atlas, string skin)
    {
        ArgumentNullException.ThrowIfNull(single);
        var info = new CharacterSingleInfo(single, data, memory, atlas);
        single.SetSkin(skin);
        return info;
    }

    // Sight and the overwatch cancel come before the body every turn; the game-over check last, for bots and the elite.
    private static AINode Root(CharacterSingleInfo info, AINode body, bool checksGameOver)
    {
        var parallel = new BTParallel_FullTraverse(BTParallelPolicy.RequireAll, BTParallelPolicy.RequireOne, false)
            .AddChild(new Enemy_CheckCharacter(info))
            .AddChild(new Enemy_CancelPreShoot(info))
            .AddChild(body);
        if (checksGameOver)
        {
            parallel.AddChild(new Enemy_CheckGameOver(info));
        }

        var root = new BTRepeatUntilSuccess().AddChild(parallel);
        info.Enemy!.ResumeTreeState(root);
        return root;
    }

    private static AINode MinionBody(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new BTSelector_Reentrant(1).AddChild(HandleEnemyBehaviour(info)));

    // Opening flag first, then a fight when someone is in sight, else the goals by priority.
    private static AINode BotBody(CharacterSingleInfo info) =>
        new BTSelector()
            .AddChild(new BTSequence().AddChild(new Enemy_IsOpeningContainer(info)).AddChild(new Enemy_ResetOpeningContainer(info)))
            .AddChild(new BTSelector()
                .AddChild(new BTSequence().AddChild(new Enemy_HaveCharacterInVision(info)).AddChild(HandleEnemyBehaviour(info)))
                .AddChild(new BTSelector_Reentrant(1)
                    .AddChild(LeaveBehaviour(info))
                    .AddChild(PullLeaveRedstoneBehaviour(info))
                    .AddChild(StoreHealthBehaviour(info))
                    .AddChild(RepairHelmetBehaviour(info))
                    .AddChild(RepairArmourBehaviour(info))
                    .AddChild(TrackBrickBehaviour(info))
                    .AddChild(SearchBehaviour(info))));

    private static AINode EliteBody(CharacterSingleInfo info) =>
        new BTSequence().AddChild(new BTSelector_Reentrant(1)
            .AddChild(HandleEnemyBehaviour(info))
            .AddChild(HandleTrackAndFindLogic(info))
            .AddChild(HandlePatrol(info)));

    /// <summary>Someone in sight, or still fleeing: fight or flee.</summary>
    private static AINode HandleEnemyBehaviour(CharacterSingleInfo info) =>
        new BTSequence()
            .AddChild(new BTSelector()
                .AddChild(new Enemy_HaveCharacterInVision(info))
                .AddChild(new BTInverter().AddChild(new Enemy_IsSafe(info))))
            .AddChild(HaveEnemyInVisionBehaviour(info));

    private static AINode HaveEnemyInVisionBehaviour(CharacterSingleInfo info) =>
        new BTSelector()
            .AddChild(new BTConditionFilter(() => info.IsThreaten).AddChild(FleeBehaviour(info)))
            .AddChild(new BTSequence()
                .AddChild(new Enemy_GetNearstCharacter(info))
                .AddChild(new BTSelector()
                    .AddChild(new BTSequence().AddChild(new Enemy_AvoidPathConflict(info)).AddChild(new Enemy_PreShoot(info)))
                    .AddChild(new BTSequence().AddChild(new Enemy_EnemyInAttackRange(info)).AddChild(new Enemy_Attack(info)))
                    .AddChild(new BTSequence().AddChild(new Enemy_GetNearestCharacterPos(info)).AddChild(new Enemy_Move(info)))));

    private static AINode FleeBehaviour(CharacterSingleInfo info) =>
        new BTSequence()
            .AddChild(new Enemy_EnterFlee(info))
            .AddChild(new BTRepeatUntilSuccess().AddChild(new BTSelector()
                .AddChild(new Enemy_IsSafe(info))
                .AddChild(new BTSequence().AddChild(new BTSelector()
                    .AddChild(new BTSequence().AddChild(new Enemy_GetFleePos(info)).AddChild(new Enemy_Move(info)))
                    .AddChild(new BTSequence()
                        .AddChild(new Enemy_HaveCharacterInVision(info))
                        .AddChild(new Enemy_GetNearstCharacter(info))
                        .AddChild(new Enemy_Attack(info)))))));

    /// <summary>The move step of the goal behaviours: a step, or the door ahead unlocked or opened; one a turn.</summary>
    public static AINode Move(CharacterSingleInfo info) =>
        new BTSequence()
            .AddChild(new Enemy_InitialGrid(info))
            .AddChild(new BTSelector().AddChild(new Enemy_Move(info)).AddChild(new Enemy_UnlockDoor(info)).AddChild(new Enemy_OpenDoor(info)))
            .AddChild(new Enemy_Success(info));
}
