/*
 * Takes the home screen's promotion widget from the cloud queue to the reward, and checks how the
 * store address is built. The first test follows the whole path: two queue entries, the widget on
 * the home screen, its poster, the payment and the move to the next game. The second opens the
 * widget alone with empty strings, and the last calls StoreLink.AppPageUrl without any screen.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Home = Skarnel.Game.Custom.HomePanel.HomePanel;

namespace Skarnel.Game.Tests.Custom.HomePanel;

public sealed class GamePropagandaPanelTests(SharedViewsContent content) : MetaScreenTest(content)
{
    [Fact]
    public void APromotedGamePaysOnceReadsSeenAndTheHomeScreenMovesOnToTheNext()
    {
        Vask.MtxModel.UsingRoleSkin = 1;
        UseCloud(new CloudDocument().Set("rec_queue/rec_1/game_tapid", "100001").Set("rec_queue/rec_2/game_tapid", "100002"));
        var home = Manager.OpenUI<Home>(UIParentType.Panel)!;
        Host.Step();
        // Single needs exactly one active child, so this also fails if both queue entries show at
        // once.
        var view = home.trans_propaganda!.Owner.Children.Single(c => c.ActiveInHierarchy).GetComponent<GamePropagandaView>()!;
        Assert.Equal("100001", view.game_tapId);
        Assert.True(Shows(view.obj_redPoint));

        Click(view.btn_openPropaganda!.Owner);
        Host.Step();
        var poster = Open<GamePropagandaPanel>(UIParentType.Hint).Single();
        Assert.EndsWith("+100", TextOf(poster.txt_btn), StringComparison.Ordinal);
        // Pressed twice with no step between, so the balance of exactly 100 and the single reward
        // hint below show that the second press pays nothing.
        poster.InvokeBtn(poster.btn_openUrl!);
        poster.InvokeBtn(poster.btn_openUrl!);
        Host.Step();

        Assert.Equal(100, Diamonds);
        Assert.Equal(GamePropagandaPanel.SeenText, TextOf(poster.txt_btn));
        Assert.Single(Open<RewardHintPanel>(UIParentType.Hint));
        Assert.Contains(StoreLink.NoStoreText, BannersLogged());
        Assert.Equal("100002", home.trans_propaganda.Owner.Children.Single(c => c.ActiveInHierarchy).GetComponent<GamePropagandaView>()!.game_tapId);
    }

    [Fact]
    public void AnEmptyIdOpensNoPoster()
    {
        var view = Manager.OpenUI<GamePropagandaView>(UIParentType.Panel, string.Empty, string.Empty, string.Empty)!;
        Host.Step();

        Click(view.btn_openPropaganda!.Owner);
        Host.Step();

        Assert.Empty(Open<GamePropagandaPanel>(UIParentType.Hint));
        Assert.Equal(0, Diamonds);
    }

    /// <summary>
    /// A trailing slash on the base changes nothing. An empty, http or file base gives null, and so
    /// does an id with a non-digit, such as 1&amp;x=2, which would otherwise add a query parameter
    /// of its own.
    /// </summary>
    [Theory]
    [InlineData("100001", "https://store.example", "https://store.example/app?app_id=100001&source=outer")]
    [InlineData("100001", "https://store.example/", "https://store.example/app?app_id=100001&source=outer")]
    [InlineData("100001", "", null)]
    [InlineData("100001", "http://store.example", null)]
    [InlineData("100001", "file:///etc/passwd", null)]
    [InlineData("1&x=2", "https://store.example", null)]
    [InlineData("", "https://store.example", null)]
    public void TheStoreLinkNeedsAnHttpsBaseAndADigitsOnlyId(string id, string baseUrl, string? expected) =>
        Assert.Equal(expected, StoreLink.AppPageUrl(id, baseUrl));
}
