/*
 * Checks the player's side of the account through Role: bonuses from appraised collectibles, room
 * keys, returning the loadout to the stash, equipment vouchers and old weapon ids. The constructor
 * only loads tables; a test calls BuildProxies itself, because collectibles put on the cabinet
 * beforehand are applied during the build, while later ones go through OnAppraisalAdded and
 * OnAppraisalRemoved. The buff rows form chains through Para1, which several tests rely on.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class RoleProxyTests : AccountTest
{
    private const int Vase = 10001;
    private const int Jar = 10002;
    private const int Crate = 10003;
    private const int Shelf = 10004;

    /// <summary>
    /// Para1 links one buff row to the next: row 2 leads to 3, and rows 5 and 6 point at each
    /// other. Crate and Shelf, 10 by 12 and 10 by 4, together fill a 10 by 16 page.
    /// </summary>
    public RoleProxyTests() => new TableSet()
        .Row("UlkCollection", $"ID={Vase};name=花瓶;rarityCN=红;size=1,1")
        .Row("UlkCollection", $"ID={Jar};name=陶罐;rarityCN=红;size=2,2")
        .Row("UlkCollection", $"ID={Crate};name=大箱子;rarityCN=白;size=10,12")
        .Row("UlkAppraisalLevel", "ID=1;White=0;rate=1;warehouseID=1")
        .Row("UlkEntryBuff", "ID=1;ModID=1;ModPara=HeadRate;ModNum=3;Quality=白")
        .Row("UlkEntryBuff", "ID=2;ModID=2;ModPara=SafetyBoxAdd;ModNum=2;Para1=3;Quality=绿")
        .Row("UlkEntryBuff", "ID=3;ModID=3;ModPara=CollectionNum;ModNum=5;Quality=绿")
        .Row("UlkEntryBuff", "ID=4;ModID=4;ModPara=UnlockKey;ModNum=2;Quality=蓝")
        .Row("UlkEntryBuff", "ID=5;ModID=5;ModPara=nullRate;ModNum=1;Para1=6;Quality=蓝")
        .Row("UlkEntryBuff", "ID=6;ModID=6;ModPara=BodyRate;ModNum=1;Para1=5;Quality=蓝")
        .Row("UlkDoorKey", "ID=2;CardName=B1;BasePrice=500")
        .Row("UlkHelmet", "ID=1003;name=布帽;rarityCN=白;size=2,2;durability=100;price=1000")
        .Row("UlkKnapsack", "ID=1004;name=小背包;size=3,3;side=4,3;price=200")
        .Row("UlkCollection", $"ID={Shelf};name=货架;rarityCN=白;size=10,4")
        .Row("UlkEquipmentVoucher", "ID=1;Name=步枪预制券;LimitNum=5")
        .Row("UlkEquipmentVoucherCombine", "ID=1;ItemID=1;Type=1;knapStId=1004")
        .Load();

    /// <summary>
    /// The red collectible carries rows 1 and 2, and row 2 pulls in row 3. Head bonus is 3 × 2 = 6
    /// and experience 5 × 2 = 10, while the safe box stays at 2. Removal must follow the same chain
    /// and doubling to land on exactly zero.
    /// </summary>
    [Fact]
    public void ARedLineDoublesTheHitBonusButNeverTheSafeBoxAndAChainAppliesEachRowOnce()
    {
        BuildProxies();
        var red = Collectible(Vase, 1, 100, "红", 1, 2);

        Role.OnAppraisalAdded(red.AppraisalData, red.Id);
        Assert.Equal((6, 2, 10), (Role.GetAppraisalMod_HitHeadVal(), Role.GetAppraisalMod_SafetyBoxAdd(), Role.GetAppraisalExp()));

        Role.OnAppraisalRemoved(red.AppraisalData, red.Id);
        Assert.Equal((0, 0, 0), (Role.GetAppraisalMod_HitHeadVal(), Role.GetAppraisalMod_SafetyBoxAdd(), Role.GetAppraisalExp()));
    }

    [Fact]
    public void AChainThatLoopsEndsAndAMissingRowRaisesTheTablesError()
    {
        // Row 5 leads to 6 and 6 back to 5. Each must apply once, giving 1 and 1, and row 1 after
        // the loop must still be reached, giving 3.
        Terlo.CabinetData.Items.Add(Collectible(Vase, 1, 100, "", 5, 1));
        BuildProxies();
        Assert.Equal((1, 1, 3), (Role.GetAppraisalMod_MissVal(), Role.GetAppraisalMod_HitBodyVal(), Role.GetAppraisalMod_HitHeadVal()));

        var broken = Collectible(Jar, 2, 100, "", 99);
        var error = Assert.Throws<KeyNotFoundException>(() => Role.OnAppraisalAdded(broken.AppraisalData, broken.Id));
        Assert.Contains("'99'", error.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The cabinet list is never changed here, only OnAppraisalRemoved is called, so the key and
    /// the names must follow what Role itself tracked. The key goes with the last collectible that
    /// grants it.
    /// </summary>
    [Fact]
    public void ARoomKeyStaysWhileAnyCollectibleOnTheCabinetGrantsIt()
    {
        Terlo.CabinetData.Items.Add(Collectible(Vase, 1, 100, "", 4));
        Terlo.CabinetData.Items.Add(Collectible(Jar, 2, 100, "", 4));
        BuildProxies();
        Assert.Equal("花瓶、陶罐", Role.GetAppraisalNamesWithUnlockingKey("B1"));

        Role.OnAppraisalRemoved(Terlo.CabinetData.Items[0].AppraisalData, 1);
        Assert.True(Role.HasRoomKey("B1", null));
        Assert.Equal("陶罐", Role.GetAppraisalNamesWithUnlockingKey("B1"));

        Role.OnAppraisalRemoved(Terlo.CabinetData.Items[1].AppraisalData, 2);
        Assert.False(Role.HasRoomKey("B1", null));
        Assert.Equal(string.Empty, Role.GetAppraisalNamesWithUnlockingKey("B1"));
        // A door with an empty key name counts as open.
        Assert.True(Role.HasRoomKey(string.Empty, new CharacterData()));
    }

    /// <summary>
    /// The return is all or nothing. While crate and shelf fill the page, nothing moves and the
    /// slots keep their gear. With the shelf gone, the pieces go in by area: backpack 9, helmet 4,
    /// vase 1, hence ids 6, 5, 7 behind the crate.
    /// </summary>
    [Fact]
    public void TheLoadoutReturnsToPageZeroLargerFootprintsFirstOrNotAtAll()
    {
        BuildProxies();
        var slots = Terlo.PlayerData.Prepareness;
        slots.CurHelmet = new EquipmentData { ID = 5, StId = 1003, Type = "Helmet" };
        slots.CurKnapsack = new EquipmentData { ID = 6, StId = 1004, Type = "Knapsack" };
        Terlo.PlayerData.KnapsackData.Add(Collectible(Vase, 7));
        var crate = Collectible(Crate, 8);
        Terlo.RepositoryData.Add(crate);
        // Positions are written by hand because the items are added straight to the list. The
        // crate covers rows 0 to 11, so the shelf starts at row 12.
        crate.Position.AddRange([0, 0]);
        Terlo.RepositoryData.Add(Collectible(Shelf, 9));
        Terlo.RepositoryData[1].Position.AddRange([0, 12]);

        Assert.False(Role.SetAllPreparenessToInventory());
        Assert.Equal(["主仓库已满~"], Banners());
        Assert.Equal((2, 1), (Terlo.RepositoryData.Count, Terlo.PlayerData.KnapsackData.Count));
        Assert.Equal(1003, slots.CurHelmet.StId);

        Terlo.RepositoryData.RemoveAt(1);
        Assert.True(Role.SetAllPreparenessToInventory());

        Assert.Equal([8UL, 6UL, 5UL, 7UL], Terlo.RepositoryData.Select(i => i.Id));
        // The first cell free after the shelf's removal: column 0, row 12.
        Assert.Equal([0, 12], Terlo.RepositoryData[1].Position);
        Assert.Empty(Terlo.PlayerData.KnapsackData);
        Assert.Equal((0, 0), (slots.CurHelmet.StId, slots.CurKnapsack.StId));
    }

    /// <summary>
    /// Only the gear issued by the voucher disappears on cancelling. The vase the player added
    /// moves to the stash as the same object with its id, instead of vanishing along with the
    /// backpack.
    /// </summary>
    [Fact]
    public void CancellingAVoucherKeepsWhatThePlayerPutIntoItsBackpack()
    {
        BuildProxies();
        var cache = Role.GetVoucherEquipmentCache(1);
        Assert.Same(cache, Role.GetVoucherEquipmentCache(1));
        Role.UseEquipmentVoucher(cache, UlkManagerConfig.Instance.UlkEquipmentVoucherCombineTable.GetDataByID(1)!);
        var kept = Collectible(Vase, 77);
        Terlo.PlayerData.KnapsackData.Add(kept);

        Role.CancelEquipmentVoucher();

        Assert.Same(kept, Terlo.RepositoryData.Single());
        Assert.Equal(77UL, kept.Id);
        Assert.Empty(Terlo.PlayerData.KnapsackData);
        Assert.Equal((0, 1, false), (Terlo.PlayerData.Prepareness.CurKnapsack.StId, Public.GetVoucherCount(1), Role.IsUsingEquipmentVoucher()));
    }

    /// <summary>
    /// Old ids 1001 to 1009 are remapped, with 1005 starting the 20101 run, so 1009 becomes 20105.
    /// The neighbours 1000 and 1010 lie just outside and stay as they are.
    /// </summary>
    [Theory]
    [InlineData(1001, 10101)]
    [InlineData(1005, 20101)]
    [InlineData(1009, 20105)]
    [InlineData(1000, 1000)]
    [InlineData(1010, 1010)]
    public void OldWeaponIdsMoveToTheirNewIds(int old, int now)
    {
        BuildProxies();
        var plan = new PlanData { WeaponSTId = old };

        Role.SetWeaponIdCorrectly(plan);

        Assert.Equal(now, plan.WeaponSTId);
    }
}
