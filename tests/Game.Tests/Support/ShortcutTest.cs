using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Support;

/// <summary>The loadout screen's shortcuts (vouchers and plans) over a fresh account with the new game's plans.</summary>
public abstract class ShortcutTest : LoadoutTest
{
    protected ShortcutTest(SharedViewsContent content)
        : base(content)
    {
        // A voucher's loadout is made by the generator, as in the game.
        Game.Model.SaveDataModel.GeneratorProxy = Maker;
        var role = Vask.RoleModel;
        role.RecentPlan = Plan("上次配装", 20203, 1003, 1003, 1003, 1003, 1006);
        for (var i = 0; i < 3; i++)
        {
            role.CustomPlans.Add(Plan(string.Empty, 0, 0, 0, 0, 0, 0));
        }

        role.OfficialPlans.Add(Plan("轻装上阵", 0, 1001, 1001, 1001, 1001, 0));
        role.OfficialPlans.Add(Plan("战局生存", 20203, 1003, 1003, 1003, 1003, 1006));
        role.OfficialPlans.Add(Plan("战局主宰", 20105, 1006, 1006, 1006, 1005, 1009));
    }

    /// <summary>Ids in slot order: weapon, helmet, armour, knapsack, health pack, armour pack.</summary>
    protected static PlanData Plan(string name, int weapon, int helmet, int armour, int knapsack, int healthPack, int armourPack) => new()
    {
        PlanName = name,
        WeaponSTId = weapon,
        HelmetSTId = helmet,
        ArmourSTId = armour,
        KnapsackSTId = knapsack,
        HealthPackSTId = healthPack,
        ArmourPackSTId = armourPack,
    };

    /// <summary>A piece of equipment lying on a stash page at a cell.</summary>
    protected ItemData Stashed(int stId, PreparenessType type, int x, int y, int page = 0)
    {
        var item = Maker.NewItem(stId, type);
        item.Position.AddRange([x, y]);
        Repo.AddItem(item, page);
        return item;
    }

    /// <summary>Fills every cell of stash page 0 with a one-cell collectible.</summary>
    protected void FillMainPage()
    {
        for (var i = 0; i < 160; i++)
        {
            Repo.AddItem(Item(10001, i % 10, i / 10), 0);
        }
    }

    /// <summary>The unique ids of the six saved slots, 0 for an empty one.</summary>
    protected ulong[] WornIds()
    {
        var l = Loadout;
        return new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }
            .Select(e => e is { StId: not 0 } ? e.ID : 0UL).ToArray();
    }

    /// <summary>The last 21003 heard showed or hid the star coins and diamonds as given.</summary>
    protected static void AssertBar(List<object?> heard, bool starCoins, bool diamonds)
    {
        Assert.Equal([starCoins, diamonds], (bool[])heard[0]!);
        Assert.Equal([CurrencyType.Normal, CurrencyType.Diamond], (CurrencyType[])heard[1]!);
    }

    protected T OpenPanel<T>()
        where T : UIBase, new()
    {
        var panel = Manager.OpenUI<T>(UIParentType.Panel)!;
        Host.Step();
        return panel;
    }
}
