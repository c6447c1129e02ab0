/*
 * Draws the three cheat tabs from the saved records and keeps locks, button texts and risk stars
 * in step with them. OnOpen takes the records from the public proxy, then RefreshView redraws the
 * open tab, the lock covers and the stars. Tab buttons and RefreshView both end in ShowTab, which
 * sets partIndex; Function reads that index to decide what the main button unlocks, or closes and
 * applies when the cheat is already unlocked. OnClose takes down what the panel opened and
 * announces the change.
 */
using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Cheater;

/// <summary>The cheat shop of a raid: see-through for the day by an advert, aim assist and item sight for the raid
/// by diamonds, each tab with its option view, and the risk stars of what is switched on.</summary>
[TemplateComponent]
public sealed partial class CheaterPanel : UIBase
{
    public const string LockedTipText = "需要先解锁该功能~";
    public const string RiskText = "开挂有被其他玩家举报的风险哦~";
    public const string ToushiLockedText = "解锁后生效时间:当天任意局均生效(0点重置)";
    public const string RaidLockedText = "解锁后生效时间:本局内生效";
    public const string UnlockText = "解锁";
    public const string ApplyText = "应用";

    [TemplateReference]
    public SceneObject? obj_locker_toushi;
    [TemplateReference]
    public SceneObject? obj_locker_zimiao;
    [TemplateReference]
    public SceneObject? obj_locker_wuzitou;
    [TemplateReference]
    public Image? img_chosen_toushi;
    [TemplateReference]
    public Image? img_unChosen_toushi;
    [TemplateReference]
    public Image? img_chosen_zimiao;
    [TemplateReference]
    public Image? img_unChosen_zimiao;
    [TemplateReference]
    public Image? img_chosen_wuzitou;
    [TemplateReference]
    public Image? img_unChosen_wuzitou;
    [TemplateReference]
    public Label? txt_title_toushi;
    [TemplateReference]
    public Label? txt_title_zimiao;
    [TemplateReference]
    public Label? txt_title_wuzitou;
    [TemplateReference]
    public Button? btn_toToushi;
    [TemplateReference]
    public Button? btn_toZimiao;
    [TemplateReference]
    public Button? btn_toWuzitou;
    [TemplateReference]
    public Transform? trans_view;
    [TemplateReference]
    public Label? txt_lockedDes;
    [TemplateReference]
    public Button? btn_isLockedTip;
    [TemplateReference]
    public Label? txt_buttonDes;
    [TemplateReference]
    public Button? btn_function;
    [TemplateReference]
    public Button? btn_desc;

    /// <summary>The row of full stars; the half star sits in the same row.</summary>
    [TemplateReference]
    public Transform? trans_stars;
    [TemplateReference]
    public SceneObject? obj_halfStar;
    [TemplateReference]
    public SceneObject? obj_watchAd;

    /// <summary>
    /// Full stars in row order, without the half star; filled once by CollectStars and switched by
    /// index in RefreshStars.
    /// </summary>
    public readonly List<SceneObject> obj_stars = [];
    /// <summary>
    /// Diamond prices; the button label and the purchase in Function read the same field, so the
    /// price shown is the price asked.
    /// </summary>
    public int zimiaoCost = 4000;
    public int wuzitouCost = 2000;

    /// <summary>The open tab: 0 see-through, 1 aim assist, 2 item sight; kept while the panel object is reused.</summary>
    public int partIndex;

    /// <summary>
    /// The proxy's records, null until an opening finds a proxy. A null record is drawn as locked,
    /// and one null among the three brings the risk to no stars.
    /// </summary>
    public CheaterData_Toushi? toushi;
    public CheaterData_Zimiao? zimiao;
    public CheaterData_Wuzi? wuzi;

    /// <summary>Opens with no arguments.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        // Must run before RefreshView, whose star drawing walks the collected list.
        CollectStars();
        if (SaveDataModel.PublicProxy is { } proxy)
        {
            toushi = proxy.Toushi;
            zimiao = proxy.Zimiao;
            wuzi = proxy.Wuzi;
        }

        // Shows the diamond balance while the shop is open; OnClose sends the same event with
        // false, so the two must stay paired.
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { true }, new[] { CurrencyType.Diamond });
        RefreshView();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        EventManager.SendEvent(EventConstant.CurrencyPanel_ShowOrHide, new[] { false }, new[] { CurrencyType.Diamond });
        UIManager.Instance.CloseAllUI(trans_view);
        // A null record also counts as off here, because null differs from true, so tracking ends
        // in that case too.
        if (SaveDataModel.MapProxy is { IsTrackingEnemy: true } map && toushi?.IsOn != true)
        {
            // Enemy pins need see-through; a target on one would point at nothing.
            map.ClearTargetPos();
            EventManager.SendEvent(EventConstant.RefreshMapPin);
        }

        // Sent on every close, after the target is cleared, so listeners find the map already
        // without it.
        EventManager.SendEvent(EventConstant.OnCheaterFunctionChanged);
    }

    /// <summary>The open tab, the locks and the stars.</summary>
    public void RefreshView()
    {
        // Reopening the current tab also rebuilds its option view and button text, which is how an
        // unlock made in Function becomes visible.
        switch (partIndex)
        {
            case 1:
                RefreshView_Zimiao();
                break;
            case 2:
                RefreshView_Wuzi();
                break;
            default:
                RefreshView_Toushi();
                break;
        }

        RefreshUnlockView();
        RefreshStars();
    }

    [BindButton(nameof(btn_toToushi), false, true, false)]
    public void RefreshView_Toushi() => ShowTab(0, toushi, toushi?.IsUnlocked == true, ToushiLockedText, UnlockText);

    [BindButton(nameof(btn_toZimiao), false, true, false)]
    public void RefreshView_Zimiao() =>
        ShowTab(1, zimiao, zimiao?.IsUnlocked == true, RaidLockedText, UIUtilExtender.ToCurrencyCost(CurrencyType.Diamond, zimiaoCost));

    [BindButton(nameof(btn_toWuzitou), false, true, false)]
    public void RefreshView_Wuzi() =>
        ShowTab(2, wuzi, wuzi?.IsUnlocked == true, RaidLockedText, UIUtilExtender.ToCurrencyCost(CurrencyType.Diamond, wuzitouCost));

    /// <summary>
    /// Reachable only while the open tab's cheat is locked, since ShowTab hides this button
    /// otherwise.
    /// </summary>
    [BindButton(nameof(btn_isLockedTip), false, true, false)]
    public void ShowLockedTips() => UIManager.Instance.OpenBannerTip(LockedTipText);

    [BindButton(nameof(btn_desc), false, true, true)]
    public void OpenDesc()
    {
        var at = btn_desc?.Owner.Transform.WorldPosition ?? Vector2.Zero;
        UIManager.Instance.OpenFixedSizeDescriptionTip(RiskText, new Vector2(at.X, at.Y), true);
    }

    /// <summary>Shows the star row for the risk of what is switched on: tenths of a star in steps of five.</summary>
    public void RefreshStars()
    {
        // Worked values: 25 lights two full stars (25 / 10) and the half star (25 / 5 = 5, odd);
        // 30 lights three and no half (30 / 5 = 6, even).
        var star = toushi is null || zimiao is null || wuzi is null ? 0 : SaveDataUtil.GetCheaterRiskyLevel(toushi, zimiao, wuzi).Star;
        for (var i = 0; i < obj_stars.Count; i++)
        {
            obj_stars[i].SetActive(i < star / 10);
        }

        if (obj_halfStar is not null)
        {
            obj_halfStar.SetActive(star / 5 % 2 == 1);
            // Sends the half star to the end of the row, so it follows the full stars that are
            // lit.
            obj_halfStar.SiblingIndex = int.MaxValue;
        }
    }

    /// <summary>
    /// Sent by an option view's switch, so the stars follow a flip without the tab being rebuilt.
    /// </summary>
    [BindEvent(EventConstant.RefreshCheatDangerStars)]
    private void OnRefreshCheatDangerStars(EventArg arg) => RefreshStars();

    /// <summary>The lock covers, tab titles and tab pictures of the three cheats.</summary>
    public void RefreshUnlockView()
    {
        DrawLock(obj_locker_toushi, txt_title_toushi, img_chosen_toushi, img_unChosen_toushi, toushi?.IsUnlocked == true);
        DrawLock(obj_locker_zimiao, txt_title_zimiao, img_chosen_zimiao, img_unChosen_zimiao, zimiao?.IsUnlocked == true);
        DrawLock(obj_locker_wuzitou, txt_title_wuzitou, img_chosen_wuzitou, img_unChosen_wuzitou, wuzi?.IsUnlocked == true);
    }

    /// <summary>
    /// Makes a tab current: one chosen picture, one option view, and the lock texts or the apply
    /// label according to the unlock state.
    /// </summary>
    private void ShowTab(int index, object? record, bool unlocked, string lockedText, string lockedButton)
    {
        partIndex = index;
        img_chosen_toushi?.Owner.SetActive(index == 0);
        img_chosen_zimiao?.Owner.SetActive(index == 1);
        img_chosen_wuzitou?.Owner.SetActive(index == 2);
        // The former option view goes first; otherwise views would pile up under the same parent
        // with each tab change or refresh.
        UIManager.Instance.CloseAllUI(trans_view);
        switch (index)
        {
            case 0:
                UIManager.Instance.OpenUI<CheaterToushiView>(trans_view, record);
                break;
            case 1:
                UIManager.Instance.OpenUI<CheaterZimiaoView>(trans_view, record);
                break;
            default:
                UIManager.Instance.OpenUI<CheaterWuziView>(trans_view, record);
                break;
        }

        btn_isLockedTip?.Owner.SetActive(!unlocked);
        txt_lockedDes?.Text = unlocked ? string.Empty : lockedText;
        txt_buttonDes?.Text = unlocked ? ApplyText : lockedButton;
        // Only the see-through cheat is unlocked by an advert, so the advert mark needs tab 0 as
        // well as a locked state.
        obj_watchAd?.SetActive(index == 0 && !unlocked);
    }

    /// <summary>
    /// Draws both pictures of a tab whichever is visible, as ShowTab only toggles the chosen one. A
    /// locked tab loads "Chosen_Locked" and "Unchosen_Locked", an unlocked one the names without
    /// suffix.
    /// </summary>
    private static void DrawLock(SceneObject? locker, Label? title, Image? chosen, Image? unchosen, bool unlocked)
    {
        locker?.SetActive(!unlocked);
        title?.Color = unlocked ? Color.Black : Color.White;
        var suffix = unlocked ? string.Empty : "_Locked";
        chosen?.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetCheatPath(), "Chosen" + suffix, ".png");
        unchosen?.Sprite = ResourceManager.Instance.LoadSprite(PathConstant.GetCheatPath(), "Unchosen" + suffix, ".png");
    }

    // The template's star row holds the full stars and the half star.
    private void CollectStars()
    {
        // The list outlives a close, so a reused panel must not collect again. With three stars
        // listed twice and a risk of 20, index 3 would switch the first star off again.
        if (obj_stars.Count > 0)
        {
            return;
        }

        foreach (var child in trans_stars?.Owner.Children ?? [])
        {
            if (child != obj_halfStar)
            {
                obj_stars.Add(child);
            }
        }
    }
}
