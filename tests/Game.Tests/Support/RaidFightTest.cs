/*
 * Builds a small raid fight without loading a map, so that tests can fire shots and check the
 * damage on known cells. The constructor writes the weapon, helmet and damage rows, builds the
 * raid state and creates the map object. A test then draws its cells with Room and places
 * characters with Player and Enemy, which both fill a record through Equip and make the scene
 * object through Create. Records live in the raid state (Terlo) while scene objects hang under
 * Atlas, and the two are tied by a CharacterSingleInfo. Doors and computer characters draw their
 * ids from one shared counter.
 */
using System.Numerics;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A fight on a small raid map: weapons that always hit one part, a grade 2 helmet, a 2D world for the
/// shot casts, and characters with their boxes and shooting animators on the cells of a room drawn in rows.</summary>
public abstract class RaidFightTest : RaidStateTest
{
    /// <summary>Weapons with B = [20, 10], R = [2, 1, 0.5], D = [1, 1, 0.77] and 3 + fixer shots per half turn.</summary>
    protected const int HeadGun = 30101;
    protected const int BodyGun = 30102;
    protected const int FeetGun = 30103;
    protected const int MissGun = 30104;
    protected const int Helmet = 2001;
    protected const string Minion = "小兵";

    // Shoot plays once per 0.5 s at speed 1; its Shoot and End events call the wrapper.
    protected const string ShooterController = """
        { "parameters": [ { "name": "OnShoot", "type": "bool" }, { "name": "OnPreShoot", "type": "bool" },
                          { "name": "IsEmpty", "type": "float" }, { "name": "DoorOption", "type": "float" },
                          { "name": "VectorX", "type": "float" }, { "name": "VectorY", "type": "float" },
                          { "name": "OnDoor", "type": "trigger" } ],
          "clips": { "idle": { "length": 1, "loop": true },
                     "Shoot": { "length": 0.5, "loop": true,
                                "events": [ { "time": 0.2, "function": "InvokeAnimation", "int": 2 },
                                            { "time": 0.45, "function": "InvokeAnimation", "int": 3 } ] } },
          "states": [ { "name": "idle", "clip": "idle",
                        "transitions": [ { "to": "shoot", "conditions": [ { "parameter": "OnShoot", "mode": "if" } ] } ] },
                      { "name": "shoot", "clip": "Shoot",
                        "transitions": [ { "to": "idle", "conditions": [ { "parameter": "OnShoot", "mode": "ifNot" } ] } ] } ] }
        """;

    /// <summary>
    /// Shared by doors and computer characters, so the first one made gets 100 and the next 101,
    /// well clear of the player's fixed id 1.
    /// </summary>
    private ulong _nextId = 100;

    /// <param name="moreRows">Rows a test class adds to the tables before they load.</param>
    protected RaidFightTest(Action<TableSet>? moreRows = null)
    {
        World2D.Install(Host.Engine);
        // Each weapon puts its whole weight of 100 in a single column, in the order head, body,
        // feet, miss, which takes chance out of where a shot lands.
        foreach (var (id, weights) in new[] { (HeadGun, "100|0|0|0"), (BodyGun, "0|100|0|0"), (FeetGun, "0|0|100|0"), (MissGun, "0|0|0|100") })
        {
            Tables.Row("UlkWeapon", $"ID={id};name=测试步枪-{id};type=步枪;rarityCN=蓝;size=4,2;level=1;attackRateEHR=3;fleshAndArmourDMG=20,10;dmgFixByDistance=1|1|0.77;weights={weights};effecient=2,1,0.5");
        }

        // Only againstLevel_2 departs from 1,1, and the helmet has grade=2, so 0.5 is the one
        // value in this row that can make a hit on it differ from the other levels.
        Tables.Row("UlkHelmet", $"ID={Helmet};name=钢盔;rarityCN=蓝;size=2,2;grade=2;durability=50")
            .Row("UlkDamageRate", "ID=1;name=步枪;level=1;againstLevel_1=1,1;againstLevel_2=0.5,1;againstLevel_3=1,1;againstLevel_4=1,1;againstLevel_5=1,1;againstLevel_6=1,1");
        // Extra rows must be in the table set before Build. The action runs inside this base
        // constructor, before the derived constructor's body, so it can't rely on anything set up
        // there.
        moreRows?.Invoke(Tables);
        Build();
        Atlas = Host.Engine.Scenes.Create("Atlas").AddComponent<CommonAtlas>();
        Atlas._grid = Atlas.Owner.AddComponent<RuleGroundGrid>();
    }

    protected CommonAtlas Atlas { get; }

    /// <summary>The cells of the room, top row first: '.' floor, '#' wall, 'v' see-through wall, 'D' a door of
    /// <paramref name="doorStatus"/>; the raid state reads them as the opened map's grid.</summary>
    protected void Room(int doorStatus, params string[] rows)
    {
        var tiles = Host.Engine.Scenes.Create("tiles", Atlas.Owner).AddComponent<Tilemap>();
        var cells = Atlas._grid!.TileInfoFinder;
        // Doors are looked up through the proxy at each call, not captured here, so doors recorded
        // later in the loop are still found. Warnings from the grid are dropped.
        var grid = new RaidGrid(rows[0].Length, rows.Length, static cell => SaveDataModel.MapProxy?.GetGridData(cell)?.DoorData, static _ => { });
        for (var row = 0; row < rows.Length; row++)
        {
            for (var x = 0; x < rows[row].Length; x++)
            {
                // Rows are drawn top first while y grows upwards, so the row is flipped: with
                // three rows, row 0 becomes y = 2 and row 2 becomes y = 0.
                var cell = new Vector2Int(x, rows.Length - 1 - row);
                // Any character without a case of its own, a space included, becomes floor.
                var info = rows[row][x] switch
                {
                    '#' => "Barrier_Wall",
                    'v' => "Barrier_Glass_Visible",
                    'D' => "Door_1",
                    _ => "Road",
                };
                cells[cell] = new TileInfo(Atlas._grid, tiles, new PathInfo(cell, info));
                // The kind is taken from the tile just made, which keeps the rules grid and the
                // scene grid in agreement about the cell.
                grid.SetKind(cell, cells[cell].Kind);
                if (info == "Door_1")
                {
                    Terlo.MapData.Doors.Add(new DoorData { Id = _nextId++, Position = { cell.X, cell.Y }, DoorStatus = doorStatus });
                }
            }
        }

        // A second pass, because a cell's neighbours to the right and below don't exist yet while
        // the first loop is still filling the finder.
        foreach (var tile in cells.Values)
        {
            tile.SetAllNeighbors();
        }

        // The size comes from the first row alone, so all rows should have the same length. It is
        // set before the cell texts are built from it.
        Atlas.mapSize = new Vector2Int(rows[0].Length, rows.Length);
        Atlas.CellTexts.Build(Atlas.MapSize);
        SaveDataModel.MapProxy!.InitAIContainerSearcher();
        SaveDataModel.MapProxy!.OpenGrid(grid);
    }

    /// <summary>The player on <paramref name="cell"/> with <paramref name="weapon"/>, 100 health and its own sight.</summary>
    protected CharacterSingle Player(Vector2Int cell, int weapon = HeadGun)
    {
        // Reuses the raid state's own player record, so a second call rewrites that record instead
        // of adding another player.
        var data = Terlo.PlayerData;
        data.Id = 1;
        data.Name = "玩家";
        data.Health = 100;
        Equip(data, cell, weapon);
        var single = Create(cell);
        single.SetPlayerData(new CharacterSingleInfo(single, data, null, Atlas));
        Atlas.Player = single;
        return single;
    }

    /// <summary>A computer character on <paramref name="cell"/>, in the player's sight unless said otherwise.</summary>
    protected CharacterSingle Enemy(Vector2Int cell, string name = "老兵", string aiName = "Operator", int health = 100, int weapon = HeadGun, bool seen = true)
    {
        var data = new CharacterData { Id = _nextId++, Name = name, AIName = aiName, Health = health };
        Equip(data, cell, weapon);
        Terlo.MapData.Characters.Add(data);
        // The memory entry carries the character's id, which pairs the two lists in the map data.
        var memory = new EnemyData { Id = data.Id };
        Terlo.MapData.Enemies.Add(memory);
        var single = Create(cell);
        single.SetEnemyData(new CharacterSingleInfo(single, data, new EnemyInfo(memory, Atlas), Atlas));
        if (seen)
        {
            single.OnShow();
        }

        // An empty sequence stands in as the behaviour tree, so the character is registered on the
        // map without any decisions of its own.
        Atlas.CharacterFinder.Add(single, new BTSequence());
        return single;
    }

    /// <summary>
    /// Valid only once Player or Enemy has attached the info; a bare object from Create has none.
    /// </summary>
    protected static CharacterData Record(CharacterSingle single) => single.SingleInfo!.Character;

    /// <summary>A helmet of grade 2 with <paramref name="durability"/> left on <paramref name="single"/>.</summary>
    protected static DurabilityData PutOnHelmet(CharacterSingle single, int durability)
    {
        // Call this after Player or Enemy, since Equip replaces the whole loadout and would drop
        // the helmet. The durability is stored as given, with no clamp to the maximum of 50.
        var record = new DurabilityData { CurDurability = durability, MaxDurability = 50 };
        Record(single).Prepareness.CurHelmet = new EquipmentData
        {
            StId = Helmet, Type = nameof(PreparenessType.Helmet), EquipPartData = new EquipPartData { DurabilityData = record },
        };
        return record;
    }

    private static void Equip(CharacterData data, Vector2Int cell, int weapon)
    {
        // Cleared first because the player's record may already hold a position; appending would
        // leave the old x and y at indexes 0 and 1.
        data.Position.Clear();
        data.Position.Add(cell.X);
        data.Position.Add(cell.Y);
        data.AtlasTree = new AtlasTreeData();
        data.Prepareness = new PreparenessData
        {
            CurWeapon = new EquipmentData { StId = weapon, Type = nameof(PreparenessType.Weapon), EquipPartData = new EquipPartData { WeaponData = new WeaponData { Power = 1 } } },
        };
    }

    private CharacterSingle Create(Vector2Int cell)
    {
        var obj = Host.Engine.Scenes.Create("Character", Atlas.Owner);
        // The box sits on the shootable layer so that shot casts can find it, and is raised by
        // 0.25 from the object's origin.
        var box = obj.AddComponent<BoxCollider>();
        box.Layer = CommonConstant.Layer_Shootable;
        box.Size = new Vector2(0.6f, 0.6f);
        box.Offset = new Vector2(0f, 0.25f);
        var body = Host.Engine.Scenes.Create("body", obj);
        body.AddComponent<Animator>().Controller = AnimatorControllerJson.Read(ShooterController, "Shooter");
        var single = obj.AddComponent<CharacterSingle>();
        // Added to the same object as the animator, and assigned before OnOpen so the character
        // has its animation wrapper when it opens.
        single.animateController = body.AddComponent<AnimateController>();
        single.OnOpen([Atlas.ToWorldPosCharacter(cell)]);
        return single;
    }
}
