/*
 * Supplies item tables, item builders and leaf runners to tests that execute an operator's leaves
 * singly. The constructor hands its rows to EnemyTreeTest, which adds them after the elite's row.
 * Run calls the given factory anew each time, so a factory that makes a new leaf keeps nothing in
 * the node between runs, and lasting state has to live in the character's data or memory. The map
 * must be open before Run, because Info looks the character up there.
 */
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

/// <summary>An operator's leaves run one at a time on a small raid map, with priced items, two backpacks, two
/// helmets and both kinds of pack.</summary>
public abstract class OperatorSkillTest : EnemyTreeTest
{
    /// <summary>
    /// These ids repeat the ID values in the constructor's rows, so a change to one needs the same
    /// change in the other.
    /// </summary>
    protected const int Bar = 20001;   // 2 × 2, worth 4000 a cell block
    protected const int Watch = 20002; // 1 × 1, 300
    protected const int Vase = 20003;  // 1 × 2, 2000
    protected const int Painting = 20004; // 3 × 2, the dearest
    /// <summary>
    /// The rows give both helmets the same grade, size and durability; they differ in rarity and
    /// price, 100 against 500.
    /// </summary>
    protected const int OldHelmet = 3001;
    protected const int GoodHelmet = 3002;
    /// <summary>
    /// Both bags have the same "size"; the room inside comes from "side", 4 cells against 12.
    /// </summary>
    protected const int SmallBag = 4001; // 2 × 2 cells
    protected const int BigBag = 4002;   // 4 × 3 cells
    protected const int Medkit = 5001;
    protected const int ArmourKit = 5002;

    protected OperatorSkillTest()
        : base(t => t
            .Row("UlkCollection", "ID=20001;name=金砖;rarityCN=金;size=2,2;price_sell=4000")
            .Row("UlkCollection", "ID=20002;name=铜表;rarityCN=绿;size=1,1;price_sell=300")
            .Row("UlkCollection", "ID=20003;name=瓷瓶;rarityCN=蓝;size=1,2;price_sell=1000")
            .Row("UlkCollection", "ID=20004;name=油画;rarityCN=红;size=3,2;price_sell=30000")
            .Row("UlkHelmet", "ID=3001;name=旧帽;rarityCN=白;grade=1;size=2,2;durability=100;fixLossRate=1;price=100")
            .Row("UlkHelmet", "ID=3002;name=钢盔;rarityCN=蓝;grade=1;size=2,2;durability=100;fixLossRate=1;price=500")
            .Row("UlkArmour", "ID=3101;name=背心;rarityCN=白;grade=1;size=2,2;durability=100;fixLossRate=1;price=100")
            .Row("UlkKnapsack", "ID=4001;name=腰包;rarityCN=白;size=2,2;side=2,2;price=100")
            .Row("UlkKnapsack", "ID=4002;name=大包;rarityCN=蓝;size=2,2;side=4,3;price=900")
            .Row("UlkConsumable", "ID=5001;name=绷带;rarityCN=白;size=1,1;effect=Heal:40;durability=100;price=50")
            .Row("UlkConsumable", "ID=5002;name=维修包;rarityCN=白;size=1,1;effect=Repair:3,60;durability=100;price=50"))
    {
    }

    /// <summary>An operator with its memory, whose tree decides nothing until a test gives it one.</summary>
    protected CharacterData Operator(Vector2Int cell, string aiName = "Operator") => Character(cell, "老兵", aiName);

    /// <summary>
    /// The rarity is 金 whatever the id's row says, and Position stays empty until something places
    /// the item.
    /// </summary>
    protected static ItemData Collectible(int stId, ulong id) => new() { Id = id, StId = stId, Type = string.Empty, Rarity = "金" };

    /// <summary>
    /// Durability comes from the arguments and not from the table row, and the rarity is 白 unless
    /// passed, even for GoodHelmet.
    /// </summary>
    protected static EquipmentData Equip(int stId, string type, int cur = 100, int max = 100, ulong id = 0, string rarity = "白") =>
        new() { ID = id, StId = stId, Type = type, Rarity = rarity, EquipPartData = new EquipPartData { DurabilityData = new DurabilityData { CurDurability = cur, MaxDurability = max } } };

    /// <summary>
    /// The same durability data as Equip, but as an item to be carried; the id is required so that
    /// items can be told apart.
    /// </summary>
    protected static ItemData Carried(int stId, string type, ulong id, int cur = 100, int max = 100) =>
        new() { Id = id, StId = stId, Type = type, EquipPartData = new EquipPartData { DurabilityData = new DurabilityData { CurDurability = cur, MaxDurability = max } } };

    /// <summary>Runs one leaf once for the character.</summary>
    protected AIStatus Run(CharacterData data, Func<CharacterSingleInfo, AINode> leaf) => leaf(Info(data)).Execute(data.Id);

    /// <summary>
    /// Any status other than Success reads as false.
    /// </summary>
    protected bool Check(CharacterData data, Func<CharacterSingleInfo, AINode> leaf) => Run(data, leaf) == AIStatus.Success;

    /// <summary>
    /// A missing coordinate becomes -1, so an item never placed shows as (-1, -1) and cannot be
    /// mistaken for one at (0, 0).
    /// </summary>
    protected static List<(int StId, int X, int Y)> Layout(IEnumerable<ItemData> items) =>
        items.Select(i => (i.StId, i.Position.Count > 0 ? i.Position[0] : -1, i.Position.Count > 1 ? i.Position[1] : -1)).ToList();
}
