using Skarnel.Engine.Input;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Runtime;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.CommonUI;

/// <summary>The desktop advert: a card saying what the advert pays for and a 3 s countdown on real time, then the
/// reward and a close button; closing before the end (the button or Esc) gives nothing.</summary>
/// <remarks>Arguments: scenario name, reward action, closed action.</remarks>
[TemplateComponent]
public sealed class DesktopAdvertPanel : UIBase
{
    public const float VideoSeconds = 3f;
    public const string RewardedText = "奖励已到账";
    public const string PaysForHead = "观看后获得：";
    public const string UnknownScenario = "观看广告";

    /// <summary>What each scenario's advert pays for, as the player reads it; the scenario names are codes.</summary>
    private static readonly Dictionary<string, string> PaysFor = new(StringComparer.Ordinal)
    {
        ["get_door_unlock_voucher"] = "水晶抽奖",
        ["get_toushi"] = "解锁透视",
        ["get_zimiao"] = "解锁自瞄",
        ["refresh_collection_shop"] = "刷新藏品商店",
        ["vip_diamond"] = "解锁水晶特权",
        ["vip_market"] = "解锁商会特权",
        ["vip_loot"] = "解锁搜刮特权",
        ["guagua_dlc"] = "领取呱呱礼包",
        ["add_knapsack"] = "解锁广告背包",
        ["vault_unlock"] = "领取鉴定宝库奖励",
        ["vault_startNextRound"] = "开启鉴定宝库下一轮",
    };

    [TemplateReference]
    public Label? txt_scenario;
    [TemplateReference]
    public Label? txt_countdown;
    [TemplateReference]
    public Button? btn_close;

    public float remaining;
    public bool rewarded;

    private readonly Action _tick;
    private Action? _onReward;
    private Action? _onClosed;

    public DesktopAdvertPanel()
    {
        _tick = Tick;
    }

    /// <inheritdoc />
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        if (txt_scenario is not null)
        {
            txt_scenario.Text = ScenarioText(args is { Length: > 0 } && args[0] is string scenario ? scenario : string.Empty);
        }

        _onReward = args is { Length: > 1 } && args[1] is Action reward ? reward : null;
        _onClosed = args is { Length: > 2 } && args[2] is Action closed ? closed : null;
        remaining = VideoSeconds;
        rewarded = false;
        ShowCountdown();
        if (Owner.GetComponent<KeyboardPanel>() is { } keys)
        {
            keys.AddShortcut(Key.Escape, Close);
        }

        GameUpdateManager.Instance.AddUpdater(_tick, GameUpdaterTyper.Update, false);
    }

    /// <inheritdoc />
    public override void OnClose()
    {
        base.OnClose();
        GameUpdateManager.Instance.RemoveUpdater(_tick, GameUpdaterTyper.Update);
        var closed = _onClosed;
        _onReward = null;
        _onClosed = null;
        closed?.Invoke();
    }

    /// <summary>The card's line for a scenario name; an unknown one only says an advert plays.</summary>
    public static string ScenarioText(string scenario) =>
        PaysFor.TryGetValue(scenario, out var reward) ? PaysForHead + reward : UnknownScenario;

    [BindButton(nameof(btn_close), false, true, true)]
    private void CloseAdvert() => Close();

    private void Tick()
    {
        if (rewarded)
        {
            return;
        }

        remaining -= RuntimeContext.Time.UnscaledDeltaTime;
        if (remaining <= 0f)
        {
            rewarded = true;
            _onReward?.Invoke();
        }

        ShowCountdown();
    }

    private void ShowCountdown()
    {
        if (txt_countdown is not null)
        {
            txt_countdown.Text = rewarded ? RewardedText : MathF.Ceiling(Math.Max(remaining, 0f)).ToString(global::System.Globalization.CultureInfo.InvariantCulture);
        }
    }
}
