/*
 * Runs reward strings of the form kind_id:count through PublicProxy.GetRewardFromString and checks
 * what the account received. The boolean argument decides whether a reward that cannot be handed
 * over is parked in a mail. The Given helper turns the resulting account state into a short text,
 * so one data table can cover currency, collectibles, gear, vouchers and skins.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Custom.Proxy;

namespace Skarnel.Game.Tests.Custom.Proxy;

public sealed class RewardStringTests : AccountTest
{
    private const int Coin = 10001;
    private const int Crate = 10002;

    public RewardStringTests()
    {
        var config = new TableSet()
            .Row("UlkCollection", $"ID={Coin};name=金币;rarityCN=金;size=1,1;price_sell=500")
            .Row("UlkCollection", $"ID={Crate};name=大箱子;rarityCN=白;size=10,16;price_sell=9000")
            .Row("UlkWeapon", "ID=20101;name=步枪;rarityCN=蓝;size=4,2;weights=60|30|10;effecient=1;dmgFixByDistance=1;fleshAndArmourDMG=1,1")
            .Row("UlkEquipmentVoucher", "ID=1;Name=步枪预制券;LimitNum=5")
            .Row("UlkSkin", "ID=1;Name=默认").Row("UlkSkin", "ID=2;Name=雪地")
            .Row("UlkAppraisalLevel", "ID=1;White=0;rate=1;warehouseID=1")
            .Load();
        // Only the coin is on the cloud list, which makes the random draw of Collection_0
        // predictable: it has to be the coin.
        config.ReadCloudData(new CloudDocument().Set("extend/AllowUploadCollections", $"{Coin}").ToString(), out _, out _);
        BuildProxies();
    }

    /// <summary>
    /// The refused rows cover an unknown currency, a zero count, a missing count, ids absent from
    /// their tables and unknown kinds. 5_20101 names a real weapon id, yet a number in place of the
    /// kind must not pass; Enum.TryParse, for one, accepts numeric text.
    /// </summary>
    public static TheoryData<string, bool, string> Rewards() => new()
    {
        { "Currency_0:1500", true, "currency 1500" },
        { "Currency_7:1500", false, "nothing" },
        { "Currency_0:0", false, "nothing" },
        { "Collection_0:1", true, $"collectible {Coin}" },
        { $"CollectionRare_SR_{Coin}:1", true, $"collectible {Coin} SR" },
        { $"Collection_{Coin}", false, "nothing" },
        { "Collection_424242:1", false, "nothing" },
        { "Weapon_20101:1", true, "Weapon 20101" },
        { "Weapon_999:1", false, "nothing" },
        { "Banana_1:1", false, "nothing" },
        { "5_20101:1", false, "nothing" },
        { "Voucher_1:2", true, "vouchers 2" },
        { "Skin_2:1", true, "skin 2" },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void ARewardStringGrantsItsKindOrIsUnrecognised(string reward, bool granted, string gave)
    {
        // A random collectible answers with the collectible it drew.
        Assert.Equal((granted, reward == "Collection_0:1" ? $"Collection_{Coin}:1" : reward), PublicProxy.GetRewardFromString(reward, false));

        Assert.Equal(gave, Given());
        Assert.Equal(granted ? [] : [PublicProxy.UnknownRewardText], Banners());
        // Mailing is off here, so an unrecognised string must leave no mail behind.
        Assert.Empty(Vask.PublicModel.Emails);
    }

    [Fact]
    public void ARandomCollectibleWhenNoneQualifiesIsUnrecognisedAndParked()
    {
        // Reading an empty cloud document replaces the list loaded by the constructor, so no
        // collectible is left to draw.
        UlkConfig().ReadCloudData(new CloudDocument().ToString(), out _, out _);

        // True although nothing was granted: parking counts as handled, and the string comes back
        // unchanged because no draw replaced it.
        Assert.Equal((true, "Collection_0:1"), PublicProxy.GetRewardFromString("Collection_0:1", true));

        Assert.Equal("nothing", Given());
        Assert.Equal("Collection_0:1", Vask.PublicModel.Emails.Single().Rewards.Single().RewardInfo);
        Assert.Equal([PublicProxy.UnknownRewardParkedText], Banners());
    }

    /// <summary>
    /// The weapon is valid but has no room. With mailing on it is parked and the result is true;
    /// with mailing off the result is false, and no banner appears, not even the one for unknown
    /// rewards.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ARewardIntoAFullStashIsParkedInAMailOnlyWhenAsked(bool mail)
    {
        // The crate takes all 10 by 16 cells of the only page this level opens.
        Repository.PutItemToRepository(new ItemData { Id = 1, StId = Crate, Type = string.Empty });

        Assert.Equal((mail, "Weapon_20101:1"), PublicProxy.GetRewardFromString("Weapon_20101:1", mail));

        Assert.Single(Terlo.RepositoryData);
        Assert.Equal(mail ? ["Weapon_20101:1"] : [], Vask.PublicModel.Emails.Select(e => e.Rewards.Single().RewardInfo));
        Assert.Equal(mail ? [PublicProxy.RewardParkedText] : [], Banners());
    }

    private static UlkManagerConfig UlkConfig() => UlkManagerConfig.Instance;

    /// <summary>
    /// Looks at currency, stash, voucher 1 and skin 2 in that order and reports the first hit, so a
    /// reward that gave two kinds would show only the earlier one.
    /// </summary>
    private string Given()
    {
        var currency = Public.GetCurrency(CurrencyType.Normal).Shown;
        if (currency > 0)
        {
            return "currency " + currency;
        }

        // SingleOrDefault throws when the stash holds two items, so a reward granted twice fails
        // the test.
        if (Terlo.RepositoryData.SingleOrDefault() is { } item)
        {
            // Quality is appended only when appraisal data exists, which tells CollectionRare,
            // with its SR, from a plain collectible.
            return item.Type.Length == 0
                ? $"collectible {item.StId}" + (item.AppraisalData is { } a ? " " + a.Quality : string.Empty)
                : $"{item.Type} {item.StId}";
        }

        if (Public.GetVoucherCount(1) is > 0 and var vouchers)
        {
            return "vouchers " + vouchers;
        }

        return SaveDataModel.MtxProxy!.IsRoleSkinUnlocked(2) ? "skin 2" : "nothing";
    }
}
