using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.AppraisalPanel;

/// <summary>The appraisal vault: four boxes that open as appraisals pass their thresholds, each granting a
/// collectible of a drawn quality. The first claim of a round and every further round need an advert.</summary>
[TemplateComponent]
public sealed class AppraisalVaultPanel : UIBase
{
    public const string Reached = "5AA400";
    public const string NotReached = "898989";

    [TemplateReference(Optional = true)]
    public SceneObject? obj_bg;
    [TemplateReference(Optional = true)]
    public Label? txt_howManyIdentifiedToday;
    [TemplateReference(Optional = true)]
    public Label? txt_progress;
    [TemplateReference(Optional = true)]
    public Label? txt_ticking;
    [TemplateReference(Optional = true)]
    public Transform? trans_grid_preview;
    [TemplateReference(Optional = true)]
    public Button? btn_watchAd_nextRound;
    [TemplateReference(Optional = true)]
    public Button? btn_getRewardFromCurrent;
    public int currentIndex = -1;
    [TemplateReference(Optional = true)]
    public SceneObject? obj_needAdForReward;

    /// <summary>The boxes' holder: four children, each with a press handler and its <c>obj_chosen</c>,
    /// <c>obj_rewarded</c> and <c>txt_level</c>.</summary>
    [TemplateReference(Optional = true)]
    public Transform? trans_boxes;
    public List<SceneObject?> _chosenObjs = [];
    public List<SceneObject?> _rewardedObjs = [];
    public List<Label?> _levelTexts = [];
    public List<ButtonHandler?> _chooseBtnHs = [];
    [TemplateReference(Optional = true)]
    public Image? img_fillAmount;
    public AppraisalVaultData? dt;
    [TemplateReference(Optional = true)]
    public Button? btn_checkCurrencyDes;

    private AppraisalVaultRules _rules = AppraisalVaultRules.Current();
    private bool _open;

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        _open = true;
        Owner.GetComponent<KeyboardPanel>()?.AddShortcut(Key.Escape, Close);
        RedPointDismissal.Dismiss(SettingIdConstant.RedPoint_Vault);
        dt = SaveDataModel.PublicProxy?.GetVault(PublicProxy.VaultSeason);
        _rules = AppraisalVaultRules.Current(warn: true);
        FindBoxes();
        for (var i = 0; i < _chooseBtnHs.Count; i++)
        {
            var box = i;
            _chooseBtnHs[i]?.RemoveAllListeners();
            _chooseBtnHs[i]?.AddListener(() => ChooseThisRewardBox(box), ButtonListenerType.OnClick, 0f);
        }

        obj_bg?.SetActive(false);
        obj_bg?.SetActive(true);
        RefreshView();
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        _open = false;
        UIManager.Instance.CloseAllUI(trans_grid_preview);
    }

    /// <summary>The bar, today's count, the boxes' looks and labels, then the automatic choice.</summary>
    public void RefreshView()
    {
        if (dt is null)
        {
            return;
        }

        var k = _rules.Reached(dt.IdentifiedProgress);
        if (img_fillAmount is not null)
        {
            img_fillAmount.FillAmount = _rules.Bar(dt.IdentifiedProgress);
        }

        SetText(txt_howManyIdentifiedToday, string.Format(CultureInfo.InvariantCulture, "今日已鉴定数量:<color=#A7FF3A>{0}</color>", dt.IdentifiedToday));
        for (var i = 0; i < AppraisalVaultRules.BoxCount; i++)
        {
            At(_rewardedObjs, i)?.SetActive(!dt.LeftRewards.Contains(i + 1));
            SetText(At(_levelTexts, i), string.Format(CultureInfo.InvariantCulture, "<color=#{0}>等级{1}", i < k ? Reached : NotReached, i + 1));
        }

        AutoChoose(dt);
    }

    /// <summary>Chooses afresh the box a drawn view starts on.</summary>
    public void AutoChoose(AppraisalVaultData vault)
    {
        currentIndex = -1;
        ChooseThisRewardBox(AppraisalVaultRules.AutoChosen(vault));
    }

    /// <summary>Chooses box <paramref name="i"/>: its look, its quality rows, the claim and next-round buttons.</summary>
    public void ChooseThisRewardBox(int i)
    {
        if (dt is null || i == currentIndex || i < 0 || i >= AppraisalVaultRules.BoxCount)
        {
            return;
        }

        currentIndex = i;
        for (var j = 0; j < AppraisalVaultRules.BoxCount; j++)
        {
            At(_chosenObjs, j)?.SetActive(j == i);
        }

        RefreshWeight();
        btn_watchAd_nextRound?.Owner.SetActive(dt.LeftRewards.Count == 0);
        btn_getRewardFromCurrent?.Owner.SetActive(_rules.Claimable(dt, i));
        obj_needAdForReward?.SetActive(!dt.IsAdWatched);
        SetText(txt_progress, string.Format(CultureInfo.InvariantCulture,
            "鉴定所需数量:<color=#619B18>{0}</color>(当前进度<color=#619B18>{1}</color>)", _rules.Thresholds[i], dt.IdentifiedProgress));
    }

    /// <summary>The chosen box's quality rows, the pity moved from SSR to SP in the last box.</summary>
    public void RefreshWeight()
    {
        UIManager.Instance.CloseAllUI(trans_grid_preview);
        if (dt is null || currentIndex < 0)
        {
            return;
        }

        var configured = _rules.Weights[currentIndex];
        var (shown, _) = _rules.Adjusted(currentIndex, dt.SpGuaranteedWeight);
        for (var p = 0; p < configured.Count; p++)
        {
            if (configured[p].Y > 0)
            {
                UIManager.Instance.OpenUI<RewardQualityAppraisalPreviewView>(trans_grid_preview, AppraisalVaultRules.vaultQualities[shown[p].X], shown[p].Y);
            }
        }
    }

    /// <summary>Claims the chosen box: at once after the round's advert, else when the advert pays.</summary>
    [BindButton(nameof(btn_getRewardFromCurrent), false, true, true)]
    public void GetRewardFromCurIndex()
    {
        if (dt is { } vault && _rules.Claimable(vault, currentIndex))
        {
            if (vault.IsAdWatched)
            {
                GetRewardFromIndex(currentIndex);
            }
            else
            {
                // The advert pays in a later frame: the box asked for is kept, and it opens only if still claimable then.
                var box = currentIndex;
                SaveDataModel.PublicProxy?.TryWatchAd(() => OnClaimAdvertPaid(box), SettingIdConstant.AdPlace_UnlockVault);
            }
        }

        EventManager.SendEvent(EventConstant.RefreshRepository);
    }

    /// <summary>Opens box <paramref name="i"/>, grants its collectible and shows it, then chooses again and saves.</summary>
    public void GetRewardFromIndex(int i)
    {
        if (SaveDataModel.PublicProxy?.GetVault(PublicProxy.VaultSeason) is not { } vault)
        {
            return;
        }

        var rules = _open ? _rules : AppraisalVaultRules.Current();
        if (_open)
        {
            At(_rewardedObjs, i)?.SetActive(true);
        }

        var reward = PublicProxy.OpenVaultBox(rules, vault, i);
        UIManager.Instance.OpenUI<RewardHintPanel>(UIParentType.Hint, new List<string> { reward });
        if (_open)
        {
            dt = vault;
            RefreshView();
        }
    }

    /// <summary>Starts the next round when every box is claimed, once its advert pays.</summary>
    [BindButton(nameof(btn_watchAd_nextRound), false, true, true)]
    public void StartNextRound()
    {
        if (dt is not { LeftRewards.Count: 0 })
        {
            return;
        }

        SaveDataModel.PublicProxy?.TryWatchAd(OnNextRoundAdvertPaid, SettingIdConstant.AdPlace_StartVaultNextRound);
    }

    [BindButton(nameof(btn_checkCurrencyDes), false, true, true)]
    public void ShowVaultDes() => UIManager.Instance.OpenFixedSizeDescriptionTip(
        "1:如果本轮没有开出SP，则下轮SP概率加1%~3%\n2:本轮宝箱全部领取后,玩家可观看广告开启额外轮次的鉴定宝库\n3:每轮观看广告后即可解锁本轮所有宝箱的领取权益",
        btn_checkCurrencyDes?.Owner.Transform.WorldPosition ?? default, true);

    private void OnClaimAdvertPaid(int box)
    {
        if (SaveDataModel.PublicProxy?.GetVault(PublicProxy.VaultSeason) is not { } vault)
        {
            return;
        }

        PublicProxy.MarkVaultAdvertWatched(vault);
        if ((_open ? _rules : AppraisalVaultRules.Current()).Claimable(vault, box))
        {
            GetRewardFromIndex(box);
        }
        else if (_open)
        {
            RefreshView();
        }
    }

    // A round started meanwhile (another payment, a reload) must not be started again.
    private void OnNextRoundAdvertPaid()
    {
        if (SaveDataModel.PublicProxy is not { } proxy || proxy.GetVault(PublicProxy.VaultSeason) is not { LeftRewards.Count: 0 } vault)
        {
            return;
        }

        proxy.StartVaultNextRound(vault.Season);
        if (_open)
        {
            dt = vault;
            RefreshView();
        }
    }

    private void FindBoxes()
    {
        if (trans_boxes is null || _chooseBtnHs.Count > 0)
        {
            return;
        }

        foreach (var box in trans_boxes.Owner.Children)
        {
            _chooseBtnHs.Add(box.GetComponent<ButtonHandler>());
            _chosenObjs.Add(box.Find("obj_chosen"));
            _rewardedObjs.Add(box.Find("obj_rewarded"));
            _levelTexts.Add(box.Find("txt_level")?.GetComponent<Label>());
        }
    }

    private static T? At<T>(List<T?> list, int i)
        where T : class => i >= 0 && i < list.Count ? list[i] : null;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
