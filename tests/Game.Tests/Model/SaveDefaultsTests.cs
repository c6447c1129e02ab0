/*
 * Checks what the model fills in when a save is empty or lacks parts. The constructor loads four
 * collection rows and four display rows, which decide the cabinet and shop contents. The tests set
 * the roots on the shared model or leave them unset, run the check for the world or account root,
 * and read the result back. Some run the check a second time to see that existing data is kept.
 */
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Model;

public sealed class SaveDefaultsTests : ConfigRuleTest
{
    /// <summary>
    /// Rows 1 and 3 are precious and rows 2 and 4 are not; the expected orders in the display test
    /// follow from that.
    /// </summary>
    public SaveDefaultsTests()
    {
        new TableSet()
            .Row("UlkCollection", "ID=1;name=甲;rarityCN=红;size=1,1")
            .Row("UlkCollection", "ID=2;name=乙;rarityCN=红;size=1,1")
            .Row("UlkCollection", "ID=3;name=丙;rarityCN=红;size=1,1")
            .Row("UlkCollection", "ID=4;name=丁;rarityCN=红;size=1,1")
            .Row("UlkShowItem", "ID=1;ItemID=1;Name=甲;IsPrecious=1")
            .Row("UlkShowItem", "ID=2;ItemID=2;Name=乙;IsPrecious=0")
            .Row("UlkShowItem", "ID=3;ItemID=3;Name=丙;IsPrecious=1")
            .Row("UlkShowItem", "ID=4;ItemID=4;Name=丁;IsPrecious=0")
            .Load();
    }

    private static ItemData Appraised(int lines)
    {
        var item = new ItemData { Id = 9, StId = 1, AppraisalData = new AppraisalData() };
        // Adds the ids 1 to lines, so the argument is the number of affix lines on the item.
        item.AppraisalData.BuffId.Add(Enumerable.Range(1, lines));
        return item;
    }

    [Fact]
    public void PreciousDisplayRowsGoToTheFrontAndRowsAddedLaterGetTheirPlaceWithoutMovingAny()
    {
        var model = SaveDataModel.Instance;

        model.CheckSaves_Terlo();

        // The order fits precious rows going to the front one by one and the others to the end: 1,
        // then 1 2, then 3 1 2, then 3 1 2 4.
        Assert.Equal([3, 1, 2, 4], model._saveDataTerlo!.CabinetData.Items.Select(i => i.StId));
        Assert.Equal([3, 1, 2, 4], model._saveDataTerlo.CollectionShopData.Items.Select(i => i.StId));
        Assert.All(model._saveDataTerlo.CollectionShopData.Items, i => Assert.Equal(("C", "红"), (i.AppraisalData.Quality, i.Rarity)));

        // This save knows only row 2. The missing rows must be placed around it in the same order,
        // and its id 5 shows that the item was kept and not made anew.
        var older = new SaveDataTerlo { CabinetData = new CabinetData { Items = { new ItemData { StId = 2, Id = 5 } } } };
        model._saveDataTerlo = older;
        model.CheckSaves_Terlo();
        Assert.Equal([3, 1, 2, 4], older.CabinetData.Items.Select(i => i.StId));
        Assert.Equal(5UL, older.CabinetData.Items[2].Id);
    }

    [Fact]
    public void MoreThanFourAffixLinesLoseTheAppraisalAndTheStarterLoadoutIsGivenOnce()
    {
        var model = SaveDataModel.Instance;
        var five = Appraised(5);
        var four = Appraised(4);
        // The two items lie on either side of the limit, five lines in the safebox and four in the
        // repository, so the check has to reach into the safebox and still leave four lines alone.
        model._saveDataTerlo = new SaveDataTerlo { PlayerData = new CharacterData { SafeboxData = { five } }, RepositoryData = { four } };

        model.CheckSaves_Terlo();

        Assert.Null(five.AppraisalData);
        Assert.Equal(4, four.AppraisalData.BuffId.Count);
        var slots = model._saveDataTerlo.PlayerData.Prepareness;
        // Listed as weapon, helmet, armour, knapsack, health pack and armour pack; a changed
        // starter item has to be changed at its place here.
        Assert.Equal([20203, 1003, 1003, 1003, 1003, 1006], new[] { slots.CurWeapon, slots.CurHelmet, slots.CurArmour, slots.CurKnapsack, slots.CurHealthPack, slots.CurArmourPack }.Select(s => s.StId));
        Assert.Equal((60, 1), (slots.CurWeapon.EquipPartData.DurabilityData.MaxDurability, slots.CurWeapon.EquipPartData.WeaponData.Power));
        Assert.NotEqual(0UL, model._saveDataTerlo.PlayerData.Id);
        Assert.True(model._saveDataTerlo.MapData.IsGameOver);
        Assert.Equal((100, 100), (model._saveDataTerlo.PlayerData.Health, model._saveDataTerlo.PlayerData.MaximumHealth));

        // A player who already has an id keeps the health the last raid left.
        model._saveDataTerlo.PlayerData.Health = 0;
        model.CheckSaves_Terlo();
        Assert.Equal(0, model._saveDataTerlo.PlayerData.Health);
    }

    [Fact]
    public void TheAccountRootGetsItsPlansAndRecordsAndIsOwnedByTheInstall()
    {
        var model = SaveDataModel.Instance;

        model.CheckSaves_VASK();

        var vask = model._saveDataVASK!;
        Assert.Equal(["轻装上阵", "战局生存", "战局主宰"], vask.RoleModel.OfficialPlans.Select(p => p.PlanName));
        Assert.Equal(3, vask.RoleModel.CustomPlans.Count);
        Assert.Equal(("上次配装", 20203), (vask.RoleModel.RecentPlan.PlanName, vask.RoleModel.RecentPlan.WeaponSTId));
        Assert.Equal((0, "B"), (vask.RoleModel.RecentMapChosen.MapSTId, vask.RoleModel.RecentMapChosen.MapChosenLevel));
        Assert.Equal((8, 30), (vask.PublicModel.GameSt.Zimiao.FuncId, vask.PublicModel.GameSt.Zimiao.AimRate));
        Assert.Equal([0, 0, 0], vask.PublicModel.Achievements.WonTimes);
        Assert.Equal(1, vask.MtxModel.UsingRoleSkin);
        // The preferences hold the id as text and the save holds it as a number, so it is
        // formatted without regard to culture before the two are compared.
        Assert.Equal(Runtime.RuntimeContext.Preferences.GetString(SaveDataModel.AuthIdKey), vask.PublicModel.Authorization.SaveId.ToString(global::System.Globalization.CultureInfo.InvariantCulture));
        // The id must also have reached the disk, or the next run would not know the save as its
        // own.
        Assert.True(File.Exists(Path.Combine(Folders.Persistent, Runtime.RuntimeContext.PreferencesFile)));
    }
}
