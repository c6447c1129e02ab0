/*
 * Drives the home screen through simulated pointer and key input and checks where each route
 * leads. Begin creates the Walk iterator, and Update advances it; each number the iterator yields
 * is the count of frames to wait before its next step. Press, Key and BackHome are iterators too,
 * so their waits must be passed on with a foreach, and calling one without enumerating it sends no
 * input. Shown then finds the opened screen and Report counts the result. When Walk ends, Update
 * prints the total and asks the engine to quit.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Common;
using Skarnel.Game.Custom.DrawDiamond;
using Skarnel.Game.Custom.Email;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.VIP;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;
using Home = Skarnel.Game.Custom.HomePanel.HomePanel;

namespace Skarnel.App.Lab;

/// <summary>The developer scene "home-tour": from the home screen it presses each way out with the pointer (and the
/// keys), waits a frame budget for the screen it leads to, checks that screen's own content, goes back, and prints
/// one line per route and a total; then it quits.</summary>
/// <remarks>Input goes through the engine's input queue, as the window fills it.</remarks>
internal sealed class HomeTour : Behaviour
{
    public const string SceneName = "home-tour";
    /// <summary>
    /// In frames, and used in parts: a sixth (30) after each pointer press, half (90) for the drawn
    /// card to turn.
    /// </summary>
    private const int Budget = 180;

    private readonly List<string> _failed = [];
    /// <summary>
    /// Null before Begin and again after the last step, which makes Update do nothing.
    /// </summary>
    private IEnumerator<int>? _walk;
    private int _wait;
    private int _ok;

    public void Begin() => _walk = Walk().GetEnumerator();

    /// <inheritdoc />
    protected override void Update()
    {
        // A yielded 30 resumes the walk on the 30th Update after it, and a yielded 1 on the very
        // next. The initial 0 lets the first step run at once.
        if (_walk is null || --_wait > 0)
        {
            return;
        }

        if (_walk.MoveNext())
        {
            _wait = _walk.Current;
            return;
        }

        // Cleared first, so that later frames before the engine stops neither print the total nor
        // request the quit again.
        _walk = null;
        Console.Out.WriteLine($"home-tour: done {_ok} ok, {_failed.Count} failed");
        RuntimeContext.Engine.RequestQuit();
    }

    private static UIManager Ui => UIManager.Instance;

    /// <summary>
    /// Looked up afresh on each use, because a route may close or hide the home screen. The key
    /// comes from typeof because Home is an alias: nameof(Home) would give "Home", not the class
    /// name "HomePanel".
    /// </summary>
    private static Home? HomeScreen => Ui.openedUIDic.TryGetValue(typeof(Home).Name, out var open) && open.Owner.ActiveInHierarchy ? open as Home : null;

    private IEnumerable<int> Walk()
    {
        yield return 30;
        (string Route, string Button, string Screen)[] placeholders =
        [
            ("start", "btn_start", "MapChoosePanel"),
            ("repository", "btn_repository", "RepositoryPanel"),
            ("appraisal", "btn_appraisal", "AppraisalPanel"),
            ("vault", "btn_appraisalVault", "AppraisalVaultPanel"),
            ("rank", "btn_rank", "RankPanel"),
            ("diamond", "btn_addDiamond", "DrawDiamondPanel"),
        ];
        foreach (var (route, button, screen) in placeholders)
        {
            foreach (var wait in Press(button))
            {
                yield return wait;
            }

            var shown = Shown(screen);
            // A null detail means failure, so a PlaceholderPanel under the right name fails like a
            // missing screen; only the reason printed differs.
            Report(route, shown switch
            {
                null => null,
                PlaceholderPanel => null,
                _ => screen,
            }, shown is PlaceholderPanel ? screen + " is not built yet" : screen + " did not open");
            foreach (var wait in BackHome())
            {
                yield return wait;
            }
        }

        // The shop opens from the cabinet.
        foreach (var wait in Press("btn_appraisal"))
        {
            yield return wait;
        }

        // When the cabinet did not open, the target is null, Press ends without input or wait, and
        // the shop check below reports the failure.
        foreach (var wait in Press(Shown(nameof(Game.Custom.AppraisalPanel.AppraisalPanel))?.Owner.Find("obj_topBar/btn_shop")))
        {
            yield return wait;
        }

        Report("shop", Shown(nameof(Game.Custom.ShopPanel.ShopPanel)) is Game.Custom.ShopPanel.ShopPanel offers ? (offers.trans_Shop?.Owner.Children.Count ?? -1) + " offers" : null,
            "the cabinet's shop button opened no shop");
        foreach (var wait in BackHome())
        {
            yield return wait;
        }

        foreach (var wait in DrawRoutes())
        {
            yield return wait;
        }

        foreach (var wait in Press("btn_email"))
        {
            yield return wait;
        }

        // -1 stands for no mailbox and 0 for an empty one; both fail the route.
        var rows = Shown(nameof(EmailPanel)) is EmailPanel mail ? mail.emails.Count : -1;
        Report("email", rows > 0 ? rows + " mails" : null, "the mailbox did not list the mails");
        foreach (var wait in BackHome())
        {
            yield return wait;
        }

        foreach (var wait in Press("btn_addQQ"))
        {
            yield return wait;
        }

        // Banners are children of the Hint layer, where the last active one is taken as the answer
        // to this press.
        var banner = Ui.GetPanelParent(UIParentType.Hint)!.Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<BannerTipView>()).LastOrDefault(b => b is not null);
        Report("qq", banner?.txt_content?.Text, "no banner answered");

        foreach (var wait in Key(Engine.Input.Key.Right))
        {
            yield return wait;
        }

        // Read before the press, so it is the label the switch carried when it was pressed.
        var reads = HomeScreen?.txt_switchBtn?.Text;
        foreach (var wait in Press("obj_skinBrowser/btn_switchSkin"))
        {
            yield return wait;
        }

        Report("skins", reads == Home.UnlockText && Shown(nameof(DlcGiftPanel)) is not null ? "解锁 opens the gift panel" : null,
            "the next skin reads \"" + reads + "\" or its switch opened no gift panel");
        foreach (var wait in BackHome())
        {
            yield return wait;
        }

        var gift = HomeScreen?.trans_dlcGift?.Owner.Children.FirstOrDefault(c => c.ActiveInHierarchy);
        foreach (var wait in Press(gift?.Find("btn_openGiftPanel")))
        {
            yield return wait;
        }

        var days = Shown(nameof(DlcGiftPanel)) is DlcGiftPanel pack ? pack._dayIndexRewardTrans.Count : 0;
        Report("dlc-gift", days == DlcGiftPanel.Days ? days + " days" : null, "the gift panel did not open with its days");
        foreach (var wait in BackHome())
        {
            yield return wait;
        }

        if (!DeveloperSwitch.IsOn)
        {
            // With the developer switch off, the route passes only if btn_gm exists and is itself
            // inactive; the walk then ends here.
            Report("gm", HomeScreen?.btn_gm is { Owner.ActiveSelf: false } ? "hidden" : null, "btn_gm shows");
            yield break;
        }

        foreach (var wait in Press("btn_gm"))
        {
            yield return wait;
        }

        var pressed = DebugPanelShown;

        // F12 closes it and opens it again from any screen.
        foreach (var wait in Key(Engine.Input.Key.F12))
        {
            yield return wait;
        }

        var closed = !DebugPanelShown;
        foreach (var wait in Key(Engine.Input.Key.F12))
        {
            yield return wait;
        }

        var reopened = DebugPanelShown;
        // Closed directly, since BackHome clears only the Hint and Panel layers and this panel is
        // on System.
        UIManager.Instance.CloseUI<GMPanel>();
        Report("gm", pressed && closed && reopened ? "open" : null, $"debug panel: btn_gm {pressed}, F12 closed {closed}, F12 reopened {reopened}");
    }

    /// <summary>
    /// Needs its own search because Shown does not look in the System layer.
    /// </summary>
    private static bool DebugPanelShown =>
        Ui.GetPanelParent(UIParentType.System)!.Owner.Children.Any(c => c.GetComponent<GMPanel>() is { Owner.ActiveInHierarchy: true });

    // From the draw: its card strip leads to the VIP screen, and a free single turns on the result screen and pays.
    private IEnumerable<int> DrawRoutes()
    {
        foreach (var wait in Press("btn_addDiamond"))
        {
            yield return wait;
        }

        foreach (var wait in Press((Shown(nameof(DrawDiamondPanel)) as DrawDiamondPanel)?.btnH_gotoVip?.Owner))
        {
            yield return wait;
        }

        var cards = Shown(nameof(VipPanel)) is VipPanel vip ? vip.trans_grid_view!.Owner.Children.Count(c => c.ActiveSelf) : 0;
        Report("vip", cards == 3 ? "3 cards" : null, "the draw's card strip did not open the VIP screen with its cards");
        foreach (var wait in BackHome().Concat(Press("btn_addDiamond")))
        {
            yield return wait;
        }

        foreach (var wait in Press((Shown(nameof(DrawDiamondPanel)) as DrawDiamondPanel)?.btn_once?.Owner))
        {
            yield return wait;
        }

        // Held in a local because the same panel is examined again after Enter should have closed
        // it. If it never opened, both later patterns fail and so does the route.
        var result = Ui.openedUIDic.GetValueOrDefault(nameof(DrawDiamondAnimationPanel)) as DrawDiamondAnimationPanel;
        foreach (var wait in Press(result?._onceCard?.btn_showCard?.Owner))
        {
            yield return wait;
        }

        yield return Budget / 2;
        // An active close button is the sign that the card has turned; the amount is read now,
        // before Enter closes the panel.
        var paid = result is { btn_close.Owner.ActiveInHierarchy: true } ? result.txt_diamond?.Text : null;
        foreach (var wait in Key(Engine.Input.Key.Enter))
        {
            yield return wait;
        }

        Report("draw-result", paid is not null && result is { Owner.ActiveSelf: false } ? "turned and paid " + paid : null, "the single's card did not turn, pay and close on Enter");
        foreach (var wait in BackHome())
        {
            yield return wait;
        }
    }

    private void Report(string route, string? detail, string why)
    {
        // Runs for failed routes too, and before any BackHome that follows, so a screen the route
        // left open is still there to be measured.
        LayoutCheck.Active?.CheckAllSizes(SceneName + "/" + route);
        if (detail is not null)
        {
            _ok++;
            Console.Out.WriteLine($"home-tour: ok {route} {detail}");
        }
        else
        {
            _failed.Add(route);
            Console.Out.WriteLine($"home-tour: FAIL {route}: {why}");
        }
    }

    /// <summary>
    /// Finds the button at the moment of the call, since this overload is no iterator; the overload
    /// below works out the screen position only once it is enumerated.
    /// </summary>
    private static IEnumerable<int> Press(string path) => Press(HomeScreen?.Owner.Find(path));

    // Down and up at the element's centre, one frame apart, then a frame budget for the screen to open.
    private static IEnumerable<int> Press(SceneObject? target)
    {
        if (target is null || UiSystem.Of(target.Graph) is not { } ui)
        {
            yield break;
        }

        var at = ui.ScreenCenterOf(target.Rect());
        var queue = RuntimeContext.Engine.InputQueue;
        // The move comes first so that the pointer is already over the element when it goes down.
        queue.Enqueue(new InputEvent(InputEventKind.PointerMove, at));
        queue.Enqueue(new InputEvent(InputEventKind.PointerDown, at));
        yield return 1;
        queue.Enqueue(new InputEvent(InputEventKind.PointerUp, at));
        yield return Budget / 6;
    }

    /// <summary>
    /// Callers write Engine.Input.Key.F12 in full because inside this class the bare name Key, used
    /// in an expression, means this method.
    /// </summary>
    private static IEnumerable<int> Key(Key key)
    {
        var queue = RuntimeContext.Engine.InputQueue;
        queue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        yield return 1;
        queue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        yield return 2;
    }

    // Everything opened above the home screen closes, and home reopens when the route closed it.
    private static IEnumerable<int> BackHome()
    {
        foreach (var layer in new[] { UIParentType.Hint, UIParentType.Panel })
        {
            // Loops over a copy, as closing a panel may change the layer's children.
            foreach (var child in Ui.GetPanelParent(layer)!.Owner.Children.ToList())
            {
                // Home stays open and banners are left alone; any other active panel in the layer
                // is closed.
                if (child.ActiveInHierarchy && child.GetComponent<UIBase>() is { } panel and not Home and not BannerTipView)
                {
                    panel.Close();
                }
            }
        }

        if (HomeScreen is null)
        {
            Ui.OpenUI<Home>(UIParentType.Panel);
        }

        yield return 5;
    }

    private static UIBase? Shown(string screen)
    {
        // Hint is searched before Panel, so a match there wins. The object's name must equal the
        // screen's class name, which is why callers pass nameof.
        foreach (var layer in new[] { UIParentType.Hint, UIParentType.Panel })
        {
            foreach (var child in Ui.GetPanelParent(layer)!.Owner.Children)
            {
                if (child.ActiveInHierarchy && child.Name == screen && child.GetComponent<UIBase>() is { } panel)
                {
                    return panel;
                }
            }
        }

        return null;
    }
}
