/*
 * Redraws the changeable parts of the home screen: the character figure with its skin labels, the
 * cross-promotion and the gift packs. The skin buttons draw nothing themselves; they ask MtxProxy
 * to change the viewed or used skin, while the redraws run from OnOpen or from the
 * HomePanel_Refresh events. Each redraw closes the views under its own transform before it opens
 * new ones, so it can run repeatedly without stacking them.
 */
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.HomePanel;

public sealed partial class HomePanel
{
    public const string SwitchText = "切换";
    public const string UnlockText = "解锁";
    /// <summary>
    /// Applied to red, green and blue alike with alpha kept at 1, so a locked skin looks darkened,
    /// not see-through.
    /// </summary>
    public const float LockedGrey = 0.5f;

    [BindButton(nameof(btn_switchSkin_left), false, true, true)]
    private void SwitchSkin_Previous() => SwitchSkin(-1);

    [BindButton(nameof(btn_switchSkin_right), false, true, true)]
    private void SwitchSkin_Next() => SwitchSkin(1);

    [BindButton(nameof(btn_switchSkin), false, true, true)]
    private void SwitchToViewSkin() => SaveDataModel.MtxProxy?.SwitchToRoleSkin();

    private static void SwitchSkin(int step)
    {
        // Browsing counts as having seen the newly unlocked skins, so the red point goes even when
        // there is no MtxProxy to browse.
        RedPointDismissal.Dismiss("UnlockRoleSkin");
        SaveDataModel.MtxProxy?.SwitchViewedRoleSkin(step);
    }

    [BindEvent(EventConstant.HomePanel_RefreshCharacterView)]
    private void RefreshCharacterView(EventArg _) => RefreshCharacterView();

    [BindEvent(EventConstant.HomePanel_RefreshPropaganda)]
    private void RefreshPropaganda(EventArg _) => RefreshPropaganda();

    [BindEvent(EventConstant.HomePanel_RefreshDlcGift)]
    private void RefreshDlcGift(EventArg _) => RefreshDlcGift();

    private void RefreshCharacterView()
    {
        // Returns before anything is closed, so without the proxy the figure and labels stay as
        // they were.
        if (SaveDataModel.MtxProxy is not { } skins)
        {
            return;
        }

        UIManager.Instance.CloseAllUI(trans_characterView);
        var viewed = skins.ViewingRoleSkinId;
        var unlocked = skins.IsRoleSkinUnlocked(viewed);
        // When no figure opens, the name, marker and button below are still brought up to date.
        if (UIManager.Instance.OpenUI<CharacterView>(trans_characterView, FigureScale, true) is { } figure)
        {
            figure.Idle();
            figure.SetSKin(viewed);
            var tint = unlocked ? 1f : LockedGrey;
            figure.SetColor(tint, tint, tint, 1f);
        }

        // A skin without a table row gets an empty name in white; a row whose quality has no entry
        // in the colour table keeps its name but is also white.
        var row = UlkManagerConfig.Instance.UlkSkinTable.GetDataByID(viewed);
        if (txt_skinName is not null)
        {
            txt_skinName.Text = row?.Name ?? string.Empty;
            txt_skinName.Color = row is not null && CommonConstant.RarityColor_Equipment.TryGetValue(row.quality, out var hex)
                ? ColorUtils.ToColor(hex, 1f)
                : Engine.Rendering.Color.White;
        }

        // The marker and the button exclude each other: viewing skin 3 while using skin 1 shows
        // the button, and viewing skin 1 shows the marker instead.
        var inUse = viewed == skins.UsingRoleSkinId;
        obj_isUsingCurSkin?.SetActive(inUse);
        btn_switchSkin?.Owner.SetActive(!inUse);
        if (txt_switchBtn is not null)
        {
            txt_switchBtn.Text = unlocked ? SwitchText : UnlockText;
        }
    }

    private void RefreshPropaganda()
    {
        // Closed ahead of the checks, so a promotion already showing disappears once the cloud
        // data or the proxy no longer allows it.
        UIManager.Instance.CloseAllUI(trans_propaganda);
        var cloud = UlkManagerConfig.Instance.CloudData;
        if (cloud is null || cloud.BlockRank != 0 || SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        // Opens at most one promotion, the first unclicked in cloud order: with 1, 2 and 3 listed
        // and 1 clicked, it opens 2.
        foreach (var info in cloud.PropagandaInfos)
        {
            if (!proxy.IsPropagandaClicked(info.id))
            {
                UIManager.Instance.OpenUI<GamePropagandaView>(trans_propaganda, info.id, info.icon, info.post);
                return;
            }
        }
    }

    private void RefreshDlcGift()
    {
        UIManager.Instance.CloseAllUI(trans_dlcGift);
        foreach (var gift in SaveDataModel.PublicProxy?.GetDlcGifts ?? [])
        {
            // Gifts with an empty RewardedDayIndex are skipped; the others each get their own
            // view.
            if (gift.RewardedDayIndex.Count > 0)
            {
                UIManager.Instance.OpenUI<DlcGiftView>(trans_dlcGift, gift);
            }
        }
    }
}
