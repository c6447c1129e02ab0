using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>Computer characters on a small map opened by the raid world, so each carries the tree the builder made;
/// what their leaves do is recorded.</summary>
public abstract class EnemyTreeTest : RaidMapTest
{
    protected const string Minion = "小兵";
    protected const string Elite = "精英兵";
    protected const int Pistol = 20203;

    /// <summary>A room of 9 × 4 free cells, (1, 1) to (9, 4).</summary>
    protected static readonly string[] Hall = ["###########", "#.........#", "#.........#", "#.........#", "#.........#", "###########"];

    protected EnemyTreeTest()
        : this(null)
    {
    }

    /// <param name="moreRows">Table rows a test class adds to the elite's.</param>
    protected EnemyTreeTest(Action<TableSet>? moreRows)
        : base(t =>
        {
            t.Row("UlkMinion", "ID=8;MapLevel=B;characterName=精英兵;aIName=精英1;weight=1;shotDistance=2;weaponStId=20203;knapStId=1004;healConsStId=1005;holdKeys=null;shootWeightFixer=1|2;onShotWeightFixer=3;meleeDamageFixer=4;attackRateFixer=5;maxHpFixer=50;meleeDamageTakenFixer=6");
            moreRows?.Invoke(t);
        })
    {
        EnemyActionLog.Sink = Actions.Add;
    }

    protected List<EnemyAction> Actions { get; } = new();

    /// <summary>A computer character with a pistol of reach <paramref name="reach"/>, or unarmed.</summary>
    protected CharacterData Character(Vector2Int cell, string name = Minion, string aiName = "Minion", bool armed = true, int reach = 3)
    {
        var data = EnemyAt(cell, name, aiName);
        data.AttackDistance = reach;
        if (armed)
        {
            data.Prepareness.CurWeapon = new EquipmentData { StId = Pistol, Type = "Weapon", EquipPartData = new EquipPartData { WeaponData = new WeaponData() } };
        }

        return data;
    }

    protected CharacterSingleInfo Info(CharacterData data) => Single(data).SingleInfo!;

    protected EnemyInfo Memory(CharacterData data) => Info(data).Enemy!;

    /// <summary>Runs one tree phase alone, without moving anyone.</summary>
    protected void Decide() => EnemyTurn.Run(Atlas);

    protected List<EnemyAction> ActionsOf(CharacterData data) => Actions.Where(a => a.CharacterId == data.Id).ToList();
}
