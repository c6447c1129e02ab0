using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;

namespace Skarnel.Game.Tests.Support;

/// <summary>The screens before and after a raid over the shipped templates and tables: every proxy, the map
/// proxy included, a new player's choice and win counts, and a raid in progress with 120 turns left.</summary>
public abstract class RaidAroundTest : MetaScreenTest
{
    protected RaidAroundTest(SharedViewsContent content)
        : base(content)
    {
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
        Vask.PublicModel.Achievements = new AchievementData { WonTimes = { 0, 0, 0 } };
        Terlo.MapData = new MapData { RemainingTime = 120 };
    }

    private readonly MemoryCredentials _credentials = new();

    protected AchievementData Achievements => Vask.PublicModel.Achievements;

    /// <summary>Saves go to slot files in the test's folder, as the game writes them.</summary>
    protected void UseSaveFiles()
    {
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, _credentials);
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        Vask.PublicModel.Authorization.User.Name = "试玩员";
        SaveDataModel.Instance._saveDataVASK = Vask;
        SaveDataModel.Instance._saveDataTerlo = Terlo;
    }

    /// <summary>What a fresh start would read from slot 0, once the saves asked for so far are written.</summary>
    protected (SaveDataVASK Vask, SaveDataTerlo Terlo) ReadSave()
    {
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Assert.False(GameManager.Instance.IsSaving, "the save never finished");
        var read = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, _credentials).Read(0);
        Assert.Equal(SaveSlotStatus.Loaded, read.Status);
        return (read.Vask!, read.Terlo!);
    }

    /// <summary>The six slots worn, an item in each backpack and a collectible in the safe box.</summary>
    protected void WearLoadout()
    {
        var slots = Terlo.PlayerData.Prepareness;
        var maker = SaveDataModel.GeneratorProxy!;
        EquipmentData Slot(PreparenessType type) => new() { ID = SaveDataModel.Instance.GetUnrepeatedId, Type = type.ToString() };
        maker.SetWeapon(slots.CurWeapon = Slot(PreparenessType.Weapon), 20203);
        maker.SetHelmet(slots.CurHelmet = Slot(PreparenessType.Helmet), 1003);
        maker.SetArmour(slots.CurArmour = Slot(PreparenessType.Armour), 1003);
        maker.SetKnapsack(slots.CurKnapsack = Slot(PreparenessType.Knapsack), 1003);
        maker.SetConsumableStuff(slots.CurHealthPack = Slot(PreparenessType.HealthPack), 1003);
        maker.SetConsumableStuff(slots.CurArmourPack = Slot(PreparenessType.ArmourPack), 1006);
        Terlo.PlayerData.KnapsackData.Add(Placed(10075, 0));
        Terlo.PlayerData.KnapsackDataAd.Add(Placed(10080, 0));
        Terlo.PlayerData.SafeboxData.Add(Placed(10090, 0));
    }

    private static ItemData Placed(int stId, int column)
    {
        var item = SaveDataModel.GeneratorProxy!.NewItem(stId);
        item.Position.Clear();
        item.Position.AddRange([column, 0]);
        return item;
    }

    /// <summary>Wins counted at "B", "A" and "S".</summary>
    protected void Won(int b, int a, int s)
    {
        Achievements.WonTimes.Clear();
        Achievements.WonTimes.Add([b, a, s]);
    }
}
