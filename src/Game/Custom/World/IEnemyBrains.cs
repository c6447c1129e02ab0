using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The computer characters' AI as the raid world calls it: it builds a character's brain and context,
/// runs the turn's decisions and hears of the paths the world plans for it. The AI implements and installs it.</summary>
public interface IEnemyBrains
{
    /// <summary>An operator's brain and context on the map level <paramref name="mapLevel"/>.</summary>
    IEnemyBrain CreateBotCharacter(CharacterSingle single, CharacterData data, EnemyData enemy, string mapLevel, CommonAtlas atlas, out CharacterSingleInfo info);

    IEnemyBrain CreateEliteMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info);

    IEnemyBrain CreateMinion(CharacterSingle single, CharacterData data, EnemyData enemy, CommonAtlas atlas, out CharacterSingleInfo info);

    /// <summary>The turn's first phase: every computer character decides once.</summary>
    void RunTurn(CommonAtlas atlas);

    /// <summary>The world planned a path from <paramref name="from"/> to <paramref name="to"/> for the character.</summary>
    void ReportPlan(ulong characterId, Vector2Int from, Vector2Int to);
}
