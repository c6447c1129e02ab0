/*
 * Connects the raid world to the behaviour trees through the IEnemyBrains interface. One instance
 * is handed to EnemyBrains.Install when the module loads, and calls on it are forwarded to
 * EnemyBuilder for building, EnemyTurn for running a turn and EnemyActionLog for reporting a plan.
 * The class keeps no state of its own.
 */
using System.Runtime.CompilerServices;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The behaviour trees as the raid world's brains: the world builds, runs and reports through this, so it
/// names none of the AI's types.</summary>
internal sealed class TreeBrains : IEnemyBrains
{
#pragma warning disable CA2255 // The game's own wiring: it must hold before any raid opens, tests included.
    /// <summary>
    /// The runtime calls this before the first use of a method or static field in this assembly, so
    /// no start-up code has to. The attribute demands a static, parameterless void method.
    /// </summary>
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => EnemyBrains.Install(new TreeBrains());

    public IEnemyBrain CreateBotCharacter(CharacterSingle single, CharacterData data, EnemyData enemy, string mapLevel, CommonAtlas atlas, out CharacterSingleInfo info) =>
        EnemyBuilder.CreateBotCharacter(single, data, enemy, mapLevel, atlas, out info);

    public IEnemyBrain CreateEliteMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info) =>
        EnemyBuilder.CreateEliteMinion(single, data, enemy, atlas, out info);

    public IEnemyBrain CreateMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info) =>
        EnemyBuilder.CreateMinion(single, data, enemy, atlas, out info);

    public void RunTurn(CommonAtlas atlas) => EnemyTurn.Run(atlas);

    public void ReportPlan(ulong characterId, Vector2Int from, Vector2Int to) => EnemyActionLog.ReportPlan(characterId, from, to);
}
