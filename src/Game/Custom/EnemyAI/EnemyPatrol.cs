using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>The elite's territory as its leaves ask for it.</summary>
internal static class EnemyPatrol
{
    public const string Territory = "territory";

    /// <summary>Replaces the memory's territory characters with those standing in the territory now.</summary>
    public static int FindIntruders(CharacterSingleInfo info, List<CharacterData> buffer)
    {
        var enemy = info.Enemy!;
        SaveDataModel.MapProxy!.GetAllCharacterInTerritory(enemy.GetPosList(Territory), info.Character, buffer);
        enemy.ClearData<CharacterData>(Territory);
        for (var i = 0; i < buffer.Count; i++)
        {
            enemy.AddData(buffer[i], Territory);
        }

        return buffer.Count;
    }

    /// <summary>The tracked character while it lives.</summary>
    public static CharacterData? LivingTarget(CharacterSingleInfo info) => info.Enemy!.TrackingCharacter is { Health: > 0 } target ? target : null;

    /// <summary>Marks, for the music at the end of the turn, that an elite is after the player.</summary>
    public static void MarkChase(CharacterSingleInfo info, CharacterData target)
    {
        if (target.AIName.Length == 0 && EnemyNodes.IsElite(info.Character))
        {
            info.CommonAtlas.EliteChasesPlayer = true;
        }
    }
}
