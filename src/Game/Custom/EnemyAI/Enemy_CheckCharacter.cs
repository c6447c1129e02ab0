using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>Who the character sees this turn, how long it has seen nobody, and whether its flight is over.</summary>
public sealed class Enemy_CheckCharacter : BTActionNode<CharacterSingleInfo>
{
    // [Perf] Filled anew every turn.
    private readonly HashSet<Vector2Int> _visible = new(CommonConstant.Visions_Character.Count);
    private readonly List<Vector2Int> _hidden = new(CommonConstant.Visions_Character.Count);
    private readonly Sight _sight = new();
    private readonly List<CharacterData> _seen = new(EnemyNodes.CharacterCapacity);

    public Enemy_CheckCharacter(CharacterSingleInfo context)
        : base(context)
    {
    }

    public override AIStatus ExecuteAction()
    {
        var enemy = context.Enemy!;
        _sight.Fill(EnemyNodes.Cell(context.Character), EnemyNodes.Grid, _visible, _hidden);
        _seen.Clear();
        SaveDataModel.MapProxy!.GetAllCharacterInVision(_visible, context.Character, _seen);
        enemy.ClearData<CharacterData>(EnemyNodes.Vision);
        for (var i = 0; i < _seen.Count; i++)
        {
            enemy.AddData(_seen[i], EnemyNodes.Vision);
        }

        enemy.SafeRound = _seen.Count > 0 ? 0 : enemy.SafeRound + 1;

        // Flight ends after three to five calm turns, drawn anew each turn.
        if (enemy.IsFlee && enemy.SafeRound >= RuntimeContext.Random.Range(3, 6))
        {
            enemy.IsFlee = false;
        }

        if (enemy.TrackingCharacter is { Health: <= 0 } tracked)
        {
            enemy.RemoveData(tracked, EnemyNodes.Vision);
        }

        return AIStatus.Success;
    }
}
