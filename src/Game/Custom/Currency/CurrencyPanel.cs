using System.Numerics;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Currency;

/// <summary>The currency bar: star coins, diamonds and Sigma bricks, shown as screens ask, with coin flights
/// that show a hidden currency for a moment.</summary>
/// <remarks>Per currency it keeps whether the view shows, the state the screens last asked for, and at most one
/// pending hide of a currency shown only for a flight. Requests for a currency without a view are ignored.</remarks>
[TemplateComponent]
public sealed class CurrencyPanel : UIBase
{
    public const float FlightShowTime = 3f;
    public const float FlightDelay = 0.1f;

    [TemplateReference]
    public CurrencyView? _normalGoldView;
    [TemplateReference]
    public CurrencyView? _diamondView;
    [TemplateReference]
    public CurrencyView? _sigmaBrickView;
    [TemplateReference]
    public Button? btn_addDiamond;

    private readonly Dictionary<CurrencyType, CurrencyView> _currencyFinder = new();
    private readonly Dictionary<CurrencyType, bool> _currencyStatusFinder = new();
    private readonly Dictionary<CurrencyType, TimeHandler> _hideHandlerFinder = new();

    /// <summary>The view of a currency, if the bar has one.</summary>
    public CurrencyView? ViewOf(CurrencyType type) => _currencyFinder.GetValueOrDefault(type);

    /// <summary>The state the screens last asked for.</summary>
    public bool RequestedShowing(CurrencyType type) => _currencyStatusFinder.GetValueOrDefault(type);

    /// <summary>Opens with every currency hidden.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        foreach (var pending in _hideHandlerFinder.Values)
        {
            pending.Kill();
        }

        _hideHandlerFinder.Clear();
        _currencyFinder.Clear();
        _currencyStatusFinder.Clear();
        Enter(CurrencyType.Diamond, ref _diamondView);
        Enter(CurrencyType.Normal, ref _normalGoldView);
        Enter(CurrencyType.SigmaBrick, ref _sigmaBrickView);
        ShowOrHide([false, false, false], [CurrencyType.Normal, CurrencyType.Diamond, CurrencyType.SigmaBrick]);
    }

    /// <summary>Shows the view of <paramref name="type"/>, recording the request when <paramref name="recordThisTime"/>; refreshes its amount.</summary>
    public void SetShow(CurrencyType type, bool recordThisTime)
    {
        if (!_currencyFinder.TryGetValue(type, out var view))
        {
            return;
        }

        if (!view.IsShowing)
        {
            view.Show();
            if (recordThisTime)
            {
                _currencyStatusFinder[type] = true;
            }
        }

        view.RefreshCurrencyAmount();
    }

    /// <summary>Hides the view of <paramref name="type"/>, recording the request when <paramref name="recordThisTime"/>.</summary>
    public void SetHide(CurrencyType type, bool recordThisTime)
    {
        if (_currencyFinder.TryGetValue(type, out var view) && view.IsShowing)
        {
            view.Hide();
            if (recordThisTime)
            {
                _currencyStatusFinder[type] = false;
            }
        }
    }

    [BindEvent(EventConstant.CurrencyPanel_RefreshVal)]
    private void Refresh(EventArg arg)
    {
        if (arg.GetValue<object>(0) is CurrencyType type && _currencyFinder.TryGetValue(type, out var view))
        {
            view.RefreshCurrencyAmount();
        }
    }

    [BindEvent(EventConstant.CurrencyPanel_FlyGold)]
    private void Fly(EventArg arg)
    {
        if (arg.GetValue<object>(0) is not CurrencyType type || !_currencyFinder.TryGetValue(type, out var view))
        {
            return;
        }

        var amount = arg.GetValue<object>(1) switch
        {
            int i => i,
            long l => l,
            _ => 0L,
        };
        var from = arg.GetValue<object>(2) switch
        {
            Vector3 v => v with { Z = 0f },
            Vector2 v => new Vector3(v, 0f),
            _ => Vector3.Zero,
        };
        if (!_hideHandlerFinder.ContainsKey(type) && view.IsShowing)
        {
            view.FlyGold(from, amount);
            return;
        }

        if (_hideHandlerFinder.Remove(type, out var pending))
        {
            pending.Kill();
        }
        else
        {
            SetShow(type, true);
        }

        var loop = GameUpdateManager.Instance;
        if (loop.CreateTimer(Owner, FlightShowTime, () =>
            {
                SetHide(type, true);
                _hideHandlerFinder.Remove(type);
            }) is { } hide)
        {
            _hideHandlerFinder[type] = hide;
        }

        loop.CreateTimer(Owner, FlightDelay, () => view.FlyGold(from, amount));
    }

    [BindEvent(EventConstant.CurrencyPanel_ShowOrHide)]
    private void ShowOrHide(EventArg arg) => ShowOrHide(arg.GetValue<bool[]>(0) ?? [], arg.GetValue<CurrencyType[]>(1) ?? []);

    [BindEvent(EventConstant.CurrencyPanel_ShowDiamondOnlyTemp)]
    private void ShowOrHideDrawDiamondBtn(EventArg arg)
    {
        var diamondOnly = arg.GetValue<bool>(0);
        btn_addDiamond?.Owner.SetActive(!diamondOnly);
        if (diamondOnly)
        {
            SetHide(CurrencyType.SigmaBrick, false);
            SetHide(CurrencyType.Normal, false);
            return;
        }

        if (RequestedShowing(CurrencyType.SigmaBrick))
        {
            SetShow(CurrencyType.SigmaBrick, false);
        }

        if (RequestedShowing(CurrencyType.Normal))
        {
            SetShow(CurrencyType.Normal, false);
        }
    }

    [BindButton(nameof(btn_addDiamond), false, true, true)]
    private void WatchAdAndGetDiamond() => UIManager.Instance.JumpToDiamondAndVipPanel();

    private void ShowOrHide(bool[] show, CurrencyType[] types)
    {
        if (show.Length != types.Length)
        {
            RuntimeContext.Log.Warning("货币栏显示请求的标记与货币数量不一致：" + show.Length + "/" + types.Length);
        }

        for (var i = 0; i < Math.Min(show.Length, types.Length); i++)
        {
            if (show[i])
            {
                SetShow(types[i], true);
            }
            else
            {
                SetHide(types[i], true);
            }
        }
    }

    // The child view is reopened in place, so it binds and shows its amount like any panel.
    private void Enter(CurrencyType type, ref CurrencyView? view)
    {
        if (view is null)
        {
            return;
        }

        view.Owner.Name = nameof(CurrencyView);
        view = UIManager.Instance.OpenExistedUI<CurrencyView>(view.Owner, type);
        if (view is not null)
        {
            _currencyFinder[type] = view;
            _currencyStatusFinder[type] = true;
        }
    }
}
