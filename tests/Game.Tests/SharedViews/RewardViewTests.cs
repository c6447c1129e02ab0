/*
 * Opens the reward view on the hint layer with a reward string of the form key:count, then reads
 * its widgets back. The theory covers icon, scale, count, frame and badge; the facts cover the
 * handover to the skin view and a string that cannot be parsed. The last fact needs its open,
 * close, open order, because it checks that a reused view is cleared.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.SharedViews;

public sealed class RewardViewTests(SharedViewsContent content) : SharedViewTest(content)
{
    private RewardView OpenReward(params object?[] args) => Manager.OpenUI<RewardView>(Layer(UIParentType.Hint), args)!;

    [Theory]
    [InlineData("Currency_1:1500", "Diamond", 1f, false, null)]
    [InlineData("Currency_0:150000", "Normal", 1f, false, null)]
    [InlineData("Collection_0:1", "随机稀有藏品", 1.35f, true, null)]
    [InlineData("CollectionRare_SSR_0:1", "随机稀有藏品", 1.35f, true, "Score_SSR")]
    public void A_reward_string_shows_its_icon_count_frame_and_badge(string reward, string icon, float scale, bool rare, string? badge)
    {
        var view = OpenReward(reward);

        Assert.Equal(icon, view.img_reward!.Sprite?.Name);
        Assert.Equal(scale, view.img_reward.Transform.LocalScale.X);
        // The expected text comes from the game's own formatter applied to the part after the
        // colon, so for "Currency_1:1500" this proves that 1500 reaches the label, not how it is
        // formatted.
        Assert.Equal(CommonUtil.ToBigNum_New(long.Parse(reward.Split(':')[1], global::System.Globalization.CultureInfo.InvariantCulture)), TextOf(view.txt_count_toBig));
        Assert.Equal(rare, Shows(view.obj_rareBg));
        Assert.Equal(!rare, Shows(view.img_normalBg!.Owner));
        // A hidden badge counts as null, whatever sprite it holds.
        Assert.Equal(badge, Shows(view.img_quality!.Owner) ? view.img_quality.Sprite?.Name : null);
        Assert.Equal(Color.White.WithAlpha(0.75f), view.img_normalBg.Color);
    }

    [Fact]
    public void A_skin_reward_hands_over_to_the_skin_view_with_its_claimed_mark()
    {
        var view = OpenReward("Skin_2:1", true);

        var skin = Open<RewardView_Skin>(UIParentType.Hint).Single();
        Assert.False(view.Owner.ActiveInHierarchy);
        Assert.True(Shows(skin.obj_isRewarded));
        Assert.EndsWith("皮肤", TextOf(skin.txt_skinName));
        // Single also fails if two figures are active at once. The X scale of -1 expected below
        // means the figure is mirrored.
        var figure = skin.trans_characterView!.Owner.Children.Single(c => c.ActiveInHierarchy).GetComponent<Game.Custom.Common.CharacterView>()!;
        Assert.Equal(new global::System.Numerics.Vector3(-1f, 1f, 1f), figure.trans_view!.LocalScale);
    }

    [Fact]
    public void A_string_that_cannot_be_read_is_logged_named_escaped_on_the_banner_and_leaves_no_count_behind()
    {
        // Fills icon and count first, so the empty widgets below prove clearing rather than
        // untouched defaults.
        var view = OpenReward("Currency_1:1500");
        view.Close();

        var reused = OpenReward("<b>坏</b>");

        Assert.Same(view, reused);
        Assert.Null(reused.img_reward!.Sprite);
        Assert.Equal(string.Empty, TextOf(reused.txt_count_toBig));
        Assert.Contains("无法解析奖励内容：<b>坏</b>", Lines(LogLevel.Error));
        // The banner escapes only the opening bracket, while the log line above keeps the raw
        // string.
        Assert.Equal(["无法解析奖励内容：&lt;b>坏&lt;/b>,请更新游戏到最新版本~"], BannersShown());
    }
}
