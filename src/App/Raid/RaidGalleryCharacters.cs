/*
 * Fills the raid gallery with five posed characters and the save records behind them. Stage opens
 * the player first and makes it the atlas's player, then sends four computer characters through
 * Enemy, which enters each in the map data and the atlas's finder. Both routes build their data
 * with Record and place the figure with Open. The returned cast is what RaidGalleryDriver uses to
 * fire volleys and deal blows.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.App.Raid;

/// <summary>The characters of the raid gallery: the player firing east at a hurt operator, an elite on overwatch,
/// a dead minion and a second operator in the corridor, each from the game's own character template.</summary>
internal static class RaidGalleryCharacters
{
    public const string Template = "TestCharacter";
    public const string Folder = "characters/";

    private const int Rifle = 10101;
    private const int Shotgun = 10201;
    private const int Pistol = 20201;
    private const int Smg = 20101;

    /// <summary>Opens every character on the map's middle layer and poses it.</summary>
    public static RaidGalleryCast Stage(CommonAtlas atlas, SaveDataTerlo terlo)
    {
        // The assignment inside the argument puts one record both in the save data and behind the
        // figure.
        var player = Open(atlas, terlo.PlayerData = Record(1, "麦小鼠", string.Empty, new Vector2Int(3, 18), Rifle, 100, 1002, 1002));
        player.SetPlayerData(new CharacterSingleInfo(player, terlo.PlayerData, null, atlas)).SetSkin("maixiaoshu");
        atlas.Player = player;

        var bee = Enemy(atlas, terlo, Record(2, "哈基蜂", "普通", new Vector2Int(6, 18), Smg, 100, 1001, 1002), CommonConstant.Skin_MiFeng);
        var elite = Enemy(atlas, terlo, Record(3, "精英1", "精英1", new Vector2Int(4, 21), Shotgun, 160, 1002, 1002), CommonConstant.Skin_Elite1);
        var minion = Enemy(atlas, terlo, Record(4, "小兵", "小兵", new Vector2Int(4, 15), Pistol, 0, 0, 1001), CommonConstant.Skin_Minion);
        var wolf = Enemy(atlas, terlo, Record(5, "哈基狼", "猛攻", new Vector2Int(9, 18), Rifle, 70, 1002, 0), CommonConstant.Skin_Wolf);

        // Directions are cell steps: the elite at 4,21 aims down its column towards the minion at
        // 4,15, and the wolf at 9,18 aims west along the row where the operator and the player
        // stand.
        elite.StartPreShoot(new Vector2Int(0, -1));
        wolf.StartPreShoot(new Vector2Int(-1, 0));
        minion.SetHandShow(false);
        minion.PlayTrackOneShot(CharacterSingle.DieAnimation, CharacterSingle.BodyTrack);
        return new RaidGalleryCast(player, bee, elite, minion, wolf);
    }

    /// <summary>
    /// The record and the enemy memory share one id and are both in the map data before the figure
    /// opens. The finder needs a tree for each character, so an empty sequence is entered, with no
    /// behaviour added to it here.
    /// </summary>
    private static CharacterSingle Enemy(CommonAtlas atlas, SaveDataTerlo terlo, CharacterData data, string skin)
    {
        terlo.MapData.Characters.Add(data);
        var memory = new EnemyData { Id = data.Id };
        terlo.MapData.Enemies.Add(memory);
        var single = Open(atlas, data);
        single.SetEnemyData(new CharacterSingleInfo(single, data, new EnemyInfo(memory, atlas), atlas)).SetSkin(skin);
        single.OnShow();
        atlas.CharacterFinder.Add(single, new BTSequence());
        return single;
    }

    /// <summary>
    /// Reads the cell back as X then Y, the order in which Record adds them. A missing template
    /// throws here, so callers never get null.
    /// </summary>
    private static CharacterSingle Open(CommonAtlas atlas, CharacterData data)
    {
        var cell = new Vector2Int(data.Position[0], data.Position[1]);
        return WorldManager.Instance.OpenSingle<CharacterSingle>(Template, Folder, atlas.trans_midGround, [atlas.ToWorldPosCharacter(cell)])
            ?? throw new InvalidOperationException("角色模板缺失：" + Template);
    }

    /// <summary>
    /// The maximum is at least 100, so the elite's 160 gives a full 160 of 160, the wolf's 70 shows
    /// as hurt at 70 of 100, and the minion's 0 stays 0 of 100.
    /// </summary>
    private static CharacterData Record(ulong id, string name, string aiName, Vector2Int cell, int weapon, int health, int helmet, int armour) => new()
    {
        Id = id,
        Name = name,
        AIName = aiName,
        Health = health,
        MaximumHealth = Math.Max(health, 100),
        Position = { cell.X, cell.Y },
        AtlasTree = new AtlasTreeData(),
        Prepareness = new PreparenessData
        {
            CurWeapon = new EquipmentData { StId = weapon, Type = nameof(PreparenessType.Weapon), EquipPartData = new EquipPartData { WeaponData = new WeaponData { Power = 1 } } },
            CurHelmet = Worn(helmet, nameof(PreparenessType.Helmet), "绿", 28, 28),
            CurArmour = Worn(armour, nameof(PreparenessType.Armour), "绿", 36, 60),
        },
    };

    /// <summary>
    /// Id 0 means nothing worn: the slot gets an empty record without durability data rather than
    /// null, and the driver's mending step passes over it.
    /// </summary>
    private static EquipmentData Worn(int stId, string type, string rarity, int current, int max) => stId == 0
        ? new EquipmentData()
        : new EquipmentData { StId = stId, Type = type, Rarity = rarity, EquipPartData = new EquipPartData { DurabilityData = new DurabilityData { CurDurability = current, MaxDurability = max } } };
}
