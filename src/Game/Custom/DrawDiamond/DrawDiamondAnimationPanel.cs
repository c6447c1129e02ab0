using System.Collections;
using System.Globalization;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Tasks;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Model;
using Skarnel.Game.Util;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;
using static Skarnel.Game.Custom.DrawDiamond.DrawDiamondPanel;

namespace Skarnel.Game.Custom.DrawDiamond;

/// <summary>The cards of a draw, face down until turned; once all have turned the payout shows, with close and
/// the doubling by advert.</summary>
/// <remarks>The draw screen credits the payout when the draw is made, so this screen only plays it; only the
/// doubling credits here.</remarks>
[TemplateComponent]
public sealed class DrawDiamondAnimationPanel : UIBase
{
    public const float OpenAllStep = 0.15f;
    public const int TenthCardCount = 10;
    private const string GainSound = "获取通货";

    [TemplateReference]
    public SceneObject? _mask;
    public List<DrawDiamondView> _tenthCards = [];
    [TemplateReference]
    public DrawDiamondView? _onceCard;
    public List<ShopData> _datas = [];
    [TemplateReference]
    public SceneObject? _onceGroup;
    [TemplateReference]
    public SceneObject? _tenchGroup;
    [TemplateReference]
    public Button? btn_openAllCard;
    [TemplateReference]
    public Button? btn_doubleReward;
    [TemplateReference]
    public Button? btn_close;
    [TemplateReference]
    public Label? txt_diamond;
    [TemplateReference]
    public SceneObject? obj_diamondCount;
    [TemplateReference]
    public SceneObject? obj_extraDiamond;
    public long diamond;
    public bool rewarded;
    public bool doubleReward;

    private readonly Action _onComplete;

    public DrawDiamondAnimationPanel() => _onComplete = OnComplete;

    /// <summary>Opens with [List&lt;ShopData&gt; cards].</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        CollectTenthCards();
        var keys = Owner.GetComponent<KeyboardPanel>();
        keys?.AddShortcut(Key.Space, OpenAllByKey);
        keys?.AddShortcut(Key.Enter, EnterByKey);
        keys?.AddShortcut(Key.Escape, CloseByKey);
        btn_close?.Owner.SetActive(false);
        _datas = args is { Length: > 0 } && args[0] is List<ShopData> cards ? cards : [];
        var extra = SaveDataModel.PublicProxy?.GetVipBuffModVal(VipBuffType.ExtraDiamond) ?? 0;
        diamond = Payout(_datas, extra);
        obj_extraDiamond?.SetActive(extra > 0);
        doubleReward = false;
        InitAllCards();
        _mask?.SetActive(false);
        rewarded = false;
        SetPayoutText(diamond);
        obj_diamondCount?.SetActive(false);
        btn_doubleReward?.Owner.SetActive(false);
        btn_openAllCard?.Owner.SetActive(_datas.Count > 1);
        btn_close?.Owner.SetActive(false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        StopAllTasks();
        var rewards = new List<string> { RewardString(diamond) };
        if (doubleReward)
        {
            rewards.Add(RewardString(diamond));
        }

        _datas = [];
        UIManager.Instance.OpenUI<RewardHintPanel>(UIParentType.Hint, rewards);
    }

    /// <summary>Lays out one card or ten and opens each with its data and the completion.</summary>
    public void InitAllCards()
    {
        _onceGroup?.SetActive(_datas.Count == 1);
        _tenchGroup?.SetActive(_datas.Count > 1);
        if (_datas.Count == 1)
        {
            if (_onceCard is not null)
            {
                _onceCard = Reopen(_onceCard, _datas[0]);
            }

            return;
        }

        for (var i = 0; i < _tenthCards.Count && i < _datas.Count; i++)
        {
            _tenthCards[i] = Reopen(_tenthCards[i], _datas[i]);
        }
    }

    // Reopened in place: under its class name the pool hands the same object back.
    private DrawDiamondView Reopen(DrawDiamondView card, ShopData data)
    {
        card.Owner.Name = nameof(DrawDiamondView);
        return UIManager.Instance.OpenExistedUI<DrawDiamondView>(card.Owner, data, _onComplete) ?? card;
    }

    /// <summary>Turns every card still face down, one every <see cref="OpenAllStep"/> seconds.</summary>
    [BindButton(nameof(btn_openAllCard), false, true, true)]
    public void OpenAllCard()
    {
        _mask?.SetActive(true);
        btn_openAllCard?.Owner.SetActive(false);
        StartTask(OpenInTurn());
    }

    /// <summary>The number of turned cards.</summary>
    public int CompleteCount()
    {
        if (_datas.Count == 1)
        {
            return _onceCard is { IsOpened: true } ? 1 : 0;
        }

        var done = 0;
        foreach (var card in _tenthCards)
        {
            if (card.IsOpened)
            {
                done++;
            }
        }

        return done;
    }

    /// <summary>Called by each card that has turned; the last one shows the payout and pays it.</summary>
    public void OnComplete()
    {
        var done = CompleteCount();
        if (_datas.Count == 1 ? done != 1 : done <= 9)
        {
            return;
        }

        btn_openAllCard?.Owner.SetActive(false);
        _mask?.SetActive(false);
        btn_close?.Owner.SetActive(true);
        btn_doubleReward?.Owner.SetActive(true);
        obj_diamondCount?.SetActive(true);
        RewardPlayer();
    }

    /// <summary>Plays the payout once per screen: the sound and the coins flying from the payout text (credited
    /// already by the draw).</summary>
    public void RewardPlayer()
    {
        if (rewarded)
        {
            return;
        }

        rewarded = true;
        AudioManager.Instance.PlayGlobalSoundEffect(GainSound, 0, ".wav", false);
        EventManager.SendEvent(EventConstant.CurrencyPanel_FlyGold, CurrencyType.Diamond, diamond, PayoutPosition());
    }

    /// <summary>Pays the same amount again once an advert at place 1 has paid; at most once per screen.</summary>
    [BindButton(nameof(btn_doubleReward), false, true, true)]
    public void DoubleRewards()
    {
        if (doubleReward)
        {
            return;
        }

        SaveDataModel.PublicProxy?.TryWatchAd(OnDoublePaid, SettingIdConstant.AdPlace_GetDiamond);
    }

    [BindButton(nameof(btn_close), false, true, false)]
    private void OnCloseClicked() => Close();

    private void OnDoublePaid()
    {
        if (doubleReward || SaveDataModel.PublicProxy is not { } proxy)
        {
            return;
        }

        proxy.CreditDoubledDraw(diamond, PayoutPosition());
        doubleReward = true;
        if (_datas.Count == 1)
        {
            _onceCard?.ShowDoubleView(true);
        }
        else
        {
            foreach (var card in _tenthCards)
            {
                card.ShowDoubleView(true);
            }
        }

        btn_doubleReward?.Owner.SetActive(false);
        SetPayoutText(2 * diamond);
    }

    private IEnumerator OpenInTurn()
    {
        if (_datas.Count == 1)
        {
            _onceCard?.ShowCard();
            yield break;
        }

        foreach (var card in _tenthCards)
        {
            if (card.IsOpened || card.IsOpening)
            {
                continue;
            }

            card.ShowCard();
            yield return new WaitSeconds(OpenAllStep);
        }
    }

    // The payout cannot be skipped: the keys reach only the buttons that show.
    private void OpenAllByKey()
    {
        if (btn_openAllCard is { Owner.ActiveInHierarchy: true })
        {
            OpenAllCard();
        }
    }

    private void EnterByKey()
    {
        if (btn_openAllCard is { Owner.ActiveInHierarchy: true })
        {
            OpenAllCard();
        }
        else
        {
            CloseByKey();
        }
    }

    private void CloseByKey()
    {
        if (btn_close is { Owner.ActiveInHierarchy: true })
        {
            Close();
        }
    }

    private void SetPayoutText(long amount)
    {
        if (txt_diamond is not null)
        {
            txt_diamond.Text = UIUtilExtender.ToCurrencyEmoji(CurrencyType.Diamond) + amount.ToString(CultureInfo.InvariantCulture);
        }
    }

    private global::System.Numerics.Vector3 PayoutPosition() =>
        txt_diamond is null ? default : new global::System.Numerics.Vector3(txt_diamond.Transform.WorldPosition, 0f);

    private static string RewardString(long amount) =>
        string.Format(CultureInfo.InvariantCulture, "Currency_{0}:{1}", (int)CurrencyType.Diamond, amount);

    // Templates hold no lists: the ten cards are the children of the ten layout, in display order.
    private void CollectTenthCards()
    {
        if (_tenthCards.Count > 0 || _tenchGroup is null)
        {
            return;
        }

        foreach (var child in _tenchGroup.Children)
        {
            if (child.GetComponent<DrawDiamondView>() is { } card)
            {
                _tenthCards.Add(card);
            }
        }
    }
}
