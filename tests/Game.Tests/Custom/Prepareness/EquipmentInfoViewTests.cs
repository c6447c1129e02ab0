/*
 * Checks the item detail views for ordinary equipment and for weapons, in their two uses:
 * equipping an owned item from the stash and buying one from the shop. The from-shop flag on the
 * EquipmentDataAdapter passed at opening decides which use applies. Shop and Info build and open
 * these views. The purchase tests also need OpenLoadout, because BuyButtonClick changes the
 * loadout panel's slots, the saved items and the star coins, which are then compared with their
 * state before the click.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.Custom.Prepareness;

public sealed class EquipmentInfoViewTests(SharedViewsContent content) : LoadoutTest(content)
{
    /// <summary>
    /// Needs no owned item: table id, type and the flag are enough.
    /// </summary>
    private static EquipmentDataAdapter Shop(int stId, PreparenessType type) => new EquipmentDataAdapter(stId, type).SetIsFromShop(true);

    private static T Info<T>(EquipmentDataAdapter item)
        where T : EquipmentInfoView, new() => Manager.OpenUI<T>(UIParentType.Hint, item)!;

    [Fact]
    public void A_stash_view_equips_without_a_price_and_a_shop_view_sells_with_price_and_pre_buy()
    {
        // The stash case needs a real item stored in the repository, as its adapter wraps that
        // item and not a table id.
        var stashed = Maker.NewItem(1003, PreparenessType.Helmet);
        Repo.AddItem(stashed, 0);
        var stash = Info<EquipmentInfoView_Normal>(new EquipmentDataAdapter(stashed));
        Assert.Equal("装配", TextOf(stash.txt_buy));
        Assert.False(Shows(stash.txt_currency!.Owner));
        Assert.False(Shows(stash.btn_pre!.Owner));
        stash.Close();

        var shop = Info<EquipmentInfoView_Normal>(Shop(1003, PreparenessType.Helmet));

        Assert.Equal("购买并装配", TextOf(shop.txt_buy));
        Assert.Equal(CommonUtil.ToBigNum_New(8000), TextOf(shop.txt_currency));
        Assert.True(Shows(shop.btn_pre!.Owner));
    }

    [Fact]
    public void A_health_pack_shows_four_rows_a_helmet_two_and_the_pack_four_again()
    {
        // The rows stay in _infos when unused, so only active ones count.
        int Rows(EquipmentInfoView v) => v._infos.Count(r => r.Owner.ActiveSelf);
        var view = Info<EquipmentInfoView_Normal>(Shop(1003, PreparenessType.HealthPack));
        Assert.Equal(4, Rows(view));
        view.Close();
        view = Info<EquipmentInfoView_Normal>(Shop(1003, PreparenessType.Helmet));
        Assert.Equal(2, Rows(view));
        view.Close();

        // Going from four rows to two and back to four shows that rows hidden for the helmet are
        // switched on again.
        view = Info<EquipmentInfoView_Normal>(Shop(1003, PreparenessType.HealthPack));

        Assert.Equal(4, Rows(view));
        Assert.Equal("+50点血", TextOf(view._infos[1].txt_value));
    }

    [Theory]
    [InlineData(10101, 2)]
    [InlineData(20101, 4)]
    public void A_weapon_shows_two_bullet_marks_per_shot(int weapon, int marks) =>
        Assert.Equal(marks, Info<EquipmentInfoView_Weapon>(Shop(weapon, PreparenessType.Weapon)).obj_bullets.Count(b => b.ActiveSelf));

    /// <summary>
    /// The weights run head, body, feet, miss. Each slice fills its share of the sum and is turned
    /// back by the shares before it: with 30, 50, 15, 5 the body starts at -0.3 * 360 = -108
    /// degrees and the feet at -0.8 * 360 = -288.
    /// </summary>
    [Fact]
    public void The_chart_fills_and_turns_by_the_weights_and_hides_them_when_they_sum_to_zero()
    {
        var view = Info<EquipmentInfoView_Weapon>(Shop(10101, PreparenessType.Weapon));
        Assert.Equal([160, 600, 140, 100], view.normalWeights);
        view.normalWeights.Clear();
        view.normalWeights.AddRange([30, 50, 15, 5]);

        view.RenewPieChart();

        Assert.Equal(0.3f, view.img_fill_head!.FillAmount, 4);
        Assert.Equal(0.5f, view.img_fill_body!.FillAmount, 4);
        Assert.Equal(-108f, view.img_fill_body.RectTransform.LocalRotation, 3);
        Assert.Equal(0.15f, view.img_fill_feet!.FillAmount, 4);
        Assert.Equal(-288f, view.img_fill_feet.RectTransform.LocalRotation, 3);
        // The head's middle is at 180 + 54 degrees: left and below the centre.
        Assert.True(view.trans_head!.LocalPosition.X < 0 && view.trans_head.LocalPosition.Y > 0);

        // A sum of zero has no shares to divide into, so the slices and labels are hidden instead.
        view.normalWeights.Clear();
        view.normalWeights.AddRange([0, 0, 0, 0]);
        view.RenewPieChart();

        Assert.False(Shows(view.img_fill_head.Owner));
        Assert.False(Shows(view.trans_miss!.Owner));
    }

    /// <summary>
    /// A decimal is shown where there is one: 12.5%, but 35% without a trailing zero.
    /// </summary>
    [Theory]
    [InlineData(0.35f, "35%")]
    [InlineData(0.125f, "12.5%")]
    public void Damage_rates_show_as_percentages(float rate, string text) =>
        Assert.Equal(text, EquipmentInfoView_Weapon.Percent(rate));

    [Fact]
    public void The_base_damage_tip_multiplies_the_flesh_damage_by_each_zone()
    {
        var view = Info<EquipmentInfoView_Weapon>(Shop(10101, PreparenessType.Weapon));

        var tip = view.BaseDamageText();

        // The base damage is 22, so the head counts double (44) and the legs 0.6 times (13.2).
        Assert.Contains("·命中头部造成的伤害  <b>44</b>", tip, StringComparison.Ordinal);
        Assert.Contains("·命中腿部造成的伤害  <b>13.2</b>", tip, StringComparison.Ordinal);
        Assert.Equal("22", TextOf(view.txt_baseDmg));
        Assert.Equal("2", TextOf(view.txt_power_1));
    }

    /// <summary>
    /// With 100 coins neither purchase goes through: the banner appears, no coins are taken and the
    /// old item stays in its slot. The views differ afterwards, as the helmet view closes and the
    /// weapon view stays open.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Buying_without_enough_star_coins_keeps_the_old_item_and_only_the_weapon_view_stays(bool weapon)
    {
        var type = weapon ? PreparenessType.Weapon : PreparenessType.Helmet;
        var old = Owned(weapon ? 20203 : 1001, type).ID;
        Coins(100);
        var panel = OpenLoadout();
        EquipmentInfoView view = weapon ? Info<EquipmentInfoView_Weapon>(Shop(10101, type)) : Info<EquipmentInfoView_Normal>(Shop(1003, type));

        view.BuyButtonClick();

        Assert.Contains(UIUtilExtender.ToCurrencyEmoji(CurrencyType.Normal) + "数量不够~", BannersShown());
        Assert.Equal(old, panel.AdapterOf(type).EquipmentData!.ID);
        Assert.Equal(100, StarCoins);
        Assert.Equal(weapon, view.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Equipping_from_the_stash_swaps_the_ids_and_buying_from_the_shop_adds_exactly_one()
    {
        var old = Owned(1001, PreparenessType.Helmet).ID;
        var stashed = Maker.NewItem(1003, PreparenessType.Helmet);
        Repo.AddItem(stashed, 0);
        Coins(20000);
        var panel = OpenLoadout();
        // Taken after both helmets are saved, so it is the baseline for the swap and for the
        // purchase.
        var ids = SavedIds();

        Info<EquipmentInfoView_Normal>(new EquipmentDataAdapter(stashed)).BuyButtonClick();

        // Sorted before comparing, because a swap changes places but must neither create nor lose
        // an item.
        Assert.Equal(ids.Order(), SavedIds().Order());
        Assert.Equal(stashed.Id, Loadout.CurHelmet.ID);
        Assert.Contains(Repo.GetRepositoryItems(-1), i => i.Id == old);
        Assert.False(panel.HelmetDataAdapter.IsFromShop);

        Info<EquipmentInfoView_Normal>(Shop(1002, PreparenessType.Helmet)).BuyButtonClick();

        Assert.Equal(ids.Count + 1, SavedIds().Count);
        // Leaving out the newly bought helmet gives back the baseline, so the helmet worn before
        // it was kept and not replaced.
        Assert.Equal(ids.Order(), SavedIds().Where(id => id != Loadout.CurHelmet.ID).Order());
        // The 3500 for helmet 1002 is the whole cost of both steps, which also shows that
        // equipping from the stash is free.
        Assert.Equal(20000 - 3500, StarCoins);
        Assert.Equal(1002, panel.HelmetDataAdapter.EquipStId);
    }
}
