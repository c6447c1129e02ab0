/*
 * Registers the named developer scenes for the screens between raids. Register only stores the
 * actions; when a scene loads, Scene installs the game's services, waits for the deferred load,
 * builds the canvas layers and the sample state, opens the currency panel and only then runs the
 * scene's own action. Those actions can therefore count on a filled save and adjust it before
 * opening their panels. Other scene classes register through Scene too.
 */
using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.Engine.UI;
using Skarnel.Game.Config;
using Skarnel.Game.Custom.Currency;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Custom.Email;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.SummaryPanel;
using Skarnel.Game.Custom.VIP;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Lab;

/// <summary>The developer scenes of the screens between raids, each on the sample state: "home", "summary-win",
/// "summary-lose", "mail" (the first mail's dialog open), "dlc-gift", "propaganda" (the poster open),
/// the leaderboards "rank-total", "rank-single", "rank-rewards" and "rank-user" (the first entry's collectibles), the
/// diamond draw "draw" with its result "draw-result" (a ten, every card turned), the VIP screen "vip", and the walk "home-tour".</summary>
internal static class MetaScenes
{
    public static void Register(UiSystem ui)
    {
        Scene(ui, "home", false, static () => Home());
        Scene(ui, "summary-win", false, static () => Summary(true));
        Scene(ui, "summary-lose", false, static () =>
        {
            // Has to run after the sample's won raid is in place and before the summary opens,
            // which is why it sits in the action.
            MetaSample.LoseRaid();
            Summary(false);
        });
        Scene(ui, "mail", false, static () =>
        {
            Home();
            // Presses the first row's button through the row itself. If the panel, its grid, the
            // row or the button is missing, the mail list simply stays open without a dialog.
            if (UIManager.Instance.OpenUI<EmailPanel>(UIParentType.Panel) is { trans_grid: { } grid }
                && grid.Owner.Children.Count > 0 && grid.Owner.Children[0].GetComponent<EmailView>() is { btn_goto: { } open } row)
            {
                row.InvokeBtn(open);
            }
        });
        Scene(ui, "dlc-gift", false, static () =>
        {
            Home();
            // Matches only a list whose first gift exists; with no gifts the scene stops at the
            // home screen.
            if (SaveDataModel.PublicProxy?.GetDlcGifts is [{ } gift, ..])
            {
                UIManager.Instance.OpenUI<DlcGiftPanel>(UIParentType.Panel, gift);
            }
        });
        // The only scene here that asks for the promotion, since the poster looks up the promoted
        // game.
        Scene(ui, "propaganda", true, static () =>
        {
            Home();
            UIManager.Instance.OpenUI<GamePropagandaPanel>(UIParentType.Hint, MetaSample.PromotedGame, string.Empty);
        });
        Scene(ui, "rank-total", false, static () =>
        {
            // The boards need their entries before the panel opens, so each rank scene seeds
            // first. These scenes do not open the home screen.
            RankSample.Seed();
            RankSample.Open();
        });
        Scene(ui, "rank-single", false, static () =>
        {
            RankSample.Seed();
            RankSample.Open()?.JumpToSingle();
        });
        Scene(ui, "rank-rewards", false, static () =>
        {
            RankSample.Seed();
            RankSample.Open();
            UIManager.Instance.OpenUI<Game.Custom.Rank.RankRewardDetailPanel>(UIParentType.Hint);
        });
        Scene(ui, "rank-user", false, static () =>
        {
            RankSample.Seed();
            RankSample.OpenFirstEntry(RankSample.Open());
        });
        Scene(ui, "draw", false, static () =>
        {
            Home();
            UIManager.Instance.OpenUI<DrawDiamondPanel>(UIParentType.Hint);
        });
        Scene(ui, "draw-result", false, static () =>
        {
            Home();
            UIManager.Instance.OpenUI<DrawDiamondPanel>(UIParentType.Hint);
            // Opened after the draw panel and under another parent, then all cards are turned at
            // once so the result needs no tapping.
            UIManager.Instance.OpenUI<DrawDiamondAnimationPanel>(UIParentType.System, MetaSample.DrawnTen())?.OpenAllCard();
        });
        Scene(ui, "vip", false, static () =>
        {
            Home();
            // The sample unlocks the draw card, so it is expired here, before the VIP panel opens.
            MetaSample.ExpireDrawCard();
            UIManager.Instance.OpenUI<VipPanel>(UIParentType.Hint);
        });
        // Not static like the others, because the tour needs the ui it captures to create its
        // scene object.
        Scene(ui, HomeTour.SceneName, false, () =>
        {
            Home();
            ui.Engine.Scenes.Create(HomeTour.SceneName).AddComponent<HomeTour>().Begin();
        });
        AppraisalScenes.Register(ui);
    }

    /// <summary>
    /// The order inside matters: resources and configuration come before the deferred load, layers
    /// before any panel, and the sample before the currency panel and the scene's action.
    /// </summary>
    internal static void Scene(UiSystem ui, string name, bool withPromotion, Action show) => ui.Engine.Scenes.RegisterScene(name, _ =>
    {
        ui.Engine.ClearColor = KitPalette.Ground;
        GameManager.Instance.InitResource();
        ConfigServices.Install(new GameConfigServices());
        ConfigAssets.Install(static (folder, file) => ResourceManager.Instance.LoadResource<Engine.Assets.TextAsset>(folder, file, string.Empty));
        DeferredScene.LoadThen(() =>
        {
            CanvasLayers.Build(ui);
            FocusRingLook.Install(ui);
            MetaSample.Install(withPromotion);
            UIManager.Instance.OpenUI<CurrencyPanel>(UIParentType.System);
            show();
        });
    });

    private static void Home() => UIManager.Instance.OpenUI<Game.Custom.HomePanel.HomePanel>(UIParentType.Panel);

    /// <summary>
    /// The flag picks the panel's name and is also handed to the panel, but it does not touch the
    /// save: the raid stored there has to match it already.
    /// </summary>
    private static void Summary(bool won) =>
        UIManager.Instance.OpenUI<SummaryPanel>(won ? "SummaryPanel_Win" : "SummaryPanel_Lose", UIManager.Instance.GetPanelParent(UIParentType.Panel), won);
}
