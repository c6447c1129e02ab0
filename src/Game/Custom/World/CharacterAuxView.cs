/*
 * Shows one character's state on screen and keeps it in step through three routes. The character's
 * side pushes health, armour, dialog and leave progress through the setters, two bound events
 * refresh distance, collectibles and visibility, and a per-frame tick runs the dialog timers.
 * OnOpen links the view to its character and registers the tick; OnClose undoes both, so the two
 * must stay paired. Everything hangs on characterSingle: while it is null, the event handlers and
 * OpenDialog do nothing.
 */
using System.Globalization;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Atlas;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The view over a raid character: health and armour bars, the dialog bubble, the player's leave ring,
/// the distance and the most valuable collectibles carried.</summary>
/// <remarks>The bubble and cooldown count real frame time, so they run on while game time is frozen.</remarks>
[TemplateComponent]
public sealed class CharacterAuxView : AuxViewBase, ICharacterAuxView
{
    public const float DialogShown = 5f;
    /// <summary>
    /// Starts together with DialogShown, so after a bubble's 5 seconds another 5 pass in silence
    /// before the next line may show.
    /// </summary>
    public const float DialogCoolDown = 10f;
    /// <summary>
    /// The shorter wait after an empty line, which keeps repeated calls from querying the dialog
    /// table each time.
    /// </summary>
    public const float EmptyDialogCoolDown = 2f;

    /// <summary>
    /// Held in a field so that AddUpdater and RemoveUpdater receive the same delegate.
    /// </summary>
    private readonly Action _dialogTick;

    [TemplateReference]
    public SceneObject? obj_view;
    [TemplateReference]
    public SceneObject? obj_health;
    [TemplateReference]
    public Image? img_health;
    [TemplateReference]
    public Label? txt_health;
    [TemplateReference]
    public SceneObject? obj_armour;
    [TemplateReference]
    public AmourView? _helmet;
    [TemplateReference]
    public AmourView? _body;
    [TemplateReference]
    public SceneObject? obj_dialog;
    [TemplateReference]
    public Label? txt_dialogs;
    [TemplateReference]
    public SceneObject? obj_leave;
    [TemplateReference]
    public Image? img_leave;
    [TemplateReference]
    public Label? txt_leave;
    [TemplateReference]
    public Label? txt_distance;
    [TemplateReference]
    public SceneObject? obj_collections;
    [TemplateReference]
    public Transform? trans_collections;
    [TemplateReference]
    public CanvasGroup? cg_collections;

    public CharacterSingle? characterSingle;

    /// <summary>
    /// Seconds the bubble still has to show; at zero or below, no countdown is running.
    /// </summary>
    public float _txtTickTimer;

    /// <summary>
    /// Seconds until another line is accepted. The last tick may leave it slightly below zero,
    /// hence the tests against &gt; 0 rather than equality.
    /// </summary>
    public float _dialogCoolDown;

    public CharacterAuxView() => _dialogTick = DialogTick;

    /// <summary>Opens with [the character]: registers with it, body hidden until the character is seen.</summary>
    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        // A missing or mistyped argument leaves this null, and the view then stays open without a
        // character.
        characterSingle = args is { Length: > 0 } ? args[0] as CharacterSingle : null;
        characterSingle?.SetCharacterAuxView(this);
        obj_leave?.SetActive(false);
        obj_view?.SetActive(false);
        obj_dialog?.SetActive(false);
        if (txt_distance is not null)
        {
            txt_distance.Text = string.Empty;
        }

        UIManager.Instance.CloseAllUI(trans_collections);
        GameUpdateManager.Instance.AddUpdater(_dialogTick, GameUpdaterTyper.Update, false);
        // Applies the current cheat settings once by hand, two frames after opening; without it
        // the parts would keep their template visibility until the next change event. The handler
        // ignores its argument, so an empty one will do.
        GameUpdateManager.Instance.CreateFrameTimer(Owner, 2, () => OnCheaterFunctionChanged(new EventArg()));
    }

    public override void OnClose()
    {
        base.OnClose();
        obj_leave?.SetActive(false);
        // Left active while closed; the next OnOpen hides it again.
        obj_view?.SetActive(true);
        UIManager.Instance.CloseAllUI(trans_collections);
        if (cg_collections is not null)
        {
            cg_collections.Alpha = 0f;
        }

        GameUpdateManager.Instance.RemoveUpdater(_dialogTick, GameUpdaterTyper.Update);
        characterSingle = null;
        // Zeroed so a reused view does not inherit the previous character's cooldown. A bubble
        // still showing is then no longer hidden by the tick but by the next OnOpen.
        _txtTickTimer = 0f;
        _dialogCoolDown = 0f;
    }

    /// <summary>The health bar at current / max (0 for a maximum of 0 or less), its text without decimals.</summary>
    public void SetHealthFillAmount(float currentPoint, float maxPoint)
    {
        if (img_health is not null)
        {
            // For example, 30 of 120 fills 0.25 of the bar; the guard avoids a division by zero.
            img_health.FillAmount = maxPoint > 0f ? currentPoint / maxPoint : 0f;
        }

        if (txt_health is not null)
        {
            // N0 rounds and groups thousands, so 1234.6 reads "1,235".
            txt_health.Text = string.Format(CultureInfo.InvariantCulture, "{0:N0}", currentPoint);
        }
    }

    public void SetHelmetArmourFillAmount(int curValue, int maxValue, string rarity) => SetArmour(_helmet, curValue, maxValue, rarity);

    public void SetBodyArmourFillAmount(int curValue, int maxValue, string rarity) => SetArmour(_body, curValue, maxValue, rarity);

    /// <summary>A line for <paramref name="when"/> from the character's dialog table, unless one showed lately.</summary>
    public void OpenDialog(string when)
    {
        // A call during the cooldown is dropped, not queued.
        if (_dialogCoolDown > 0f || characterSingle is null)
        {
            return;
        }

        var line = UlkManagerConfig.Instance.GetDialog(characterSingle.Name, when);
        // This marker starts no cooldown, so the next call, perhaps for another occasion, is
        // looked up at once. An empty line, by contrast, starts the short one.
        if (line == "NotFound")
        {
            return;
        }

        if (CoreCommonUtil.IsNull(line))
        {
            _dialogCoolDown = EmptyDialogCoolDown;
            return;
        }

        if (txt_dialogs is not null)
        {
            txt_dialogs.Text = line;
        }

        obj_dialog?.SetActive(true);
        _txtTickTimer = DialogShown;
        _dialogCoolDown = DialogCoolDown;
    }

    /// <summary>The leave ring shows for the player only.</summary>
    public void SetLeaveShow(bool show) => obj_leave?.SetActive(show && characterSingle is { IsPlayer: true });

    /// <summary>
    /// Reads the ring's own active flag instead of keeping a second one. As SetLeaveShow lights the
    /// ring for the player alone, this stays false for other characters.
    /// </summary>
    public bool IsLeaving => obj_leave is { ActiveSelf: true };

    public void SetLeaveProgress(float fill)
    {
        if (img_leave is not null)
        {
            img_leave.FillAmount = fill;
        }

        if (txt_leave is not null)
        {
            txt_leave.Text = CoreCommonUtil.ToPercent(fill, "0.#");
        }
    }

    public void Show(bool show) => obj_view?.SetActive(show);

    /// <summary>After every turn: the player's steps to its target, anyone else's distance and, but for minions,
    /// the most valuable collectibles it carries.</summary>
    [BindEvent(EventConstant.TimeAddComplete)]
    public void RefreshDistanceToPlayer(EventArg arg)
    {
        if (characterSingle is not { } character || txt_distance is null)
        {
            return;
        }

        if (character.IsPlayer)
        {
            // The Z of the target carries the number to print; zero, or no target, blanks the
            // label.
            txt_distance.Text = SaveDataModel.MapProxy?.TryGetTargetPos(out var target) == true && target.Z != 0
                ? string.Format(CultureInfo.InvariantCulture, "目标：{0}", target.Z)
                : string.Empty;
            return;
        }

        var player = SaveDataModel.PlayerProxy?.GetPlayerPos() ?? default;
        txt_distance.Text = string.Format(CultureInfo.InvariantCulture, "距离：{0}", CharacterSingle.GetDistance(character.GetTilePos(), player));
        // Leaves before the icons are touched, so a minion's strip stays as empty as OnOpen made
        // it.
        if (UlkManagerConfig.Instance.IsMinion(character.Name, false))
        {
            return;
        }

        // The strip is rebuilt each time; without closing the old icons first, they would pile up
        // turn after turn.
        UIManager.Instance.CloseAllUI(trans_collections);
        var shown = 0;
        foreach (var stId in SaveDataModel.RepositoryProxy?.GetMostWorthyCollectionStIds(character.KnapsackItems) ?? [])
        {
            // Counts just the icons that really opened, so a list whose icons all fail still hides
            // the strip. An id of 42 asks for "Collection_42:1".
            if (WorldViews.Current.OpenCollection(trans_collections, string.Format(CultureInfo.InvariantCulture, "Collection_{0}:1", stId)))
            {
                shown++;
            }
        }

        if (cg_collections is not null)
        {
            // Emptiness is expressed through alpha because OnCheaterFunctionChanged owns the
            // active flag of obj_collections; using the flag here would let the two overwrite each
            // other.
            cg_collections.Alpha = shown > 0 ? 1f : 0f;
        }
    }

    /// <summary>What the cheats let the player see of a computer character; the player sees all of its own.</summary>
    [BindEvent(EventConstant.OnCheaterFunctionChanged)]
    public void OnCheaterFunctionChanged(EventArg arg)
    {
        if (characterSingle is not { } character)
        {
            return;
        }

        var player = character.IsPlayer;
        var toushi = SaveDataModel.PublicProxy?.Toushi;
        // Acts as the master switch: with IsOn false, a set IsShowHp still shows nothing. It is
        // true only for a non-null toushi, which is why the null-forgiving uses below hold.
        var seeThrough = toushi is { IsOn: true };
        obj_armour?.SetActive(player || (seeThrough && toushi!.IsShowArmour));
        txt_distance?.Owner.SetActive(player || (seeThrough && toushi!.IsShowDistance));
        obj_health?.SetActive(player || (seeThrough && toushi!.IsShowHp));
        // Follows a different switch from the three above, and is hidden for the player and for
        // minions whatever that switch says.
        obj_collections?.SetActive(!player && !UlkManagerConfig.Instance.IsMinion(character.Name, false) && SaveDataModel.PublicProxy?.Wuzi is { IsOn: true });
    }

    private static void SetArmour(AmourView? bar, int curValue, int maxValue, string rarity)
    {
        if (bar is null)
        {
            return;
        }

        // A maximum of 0 means there is no armour to show, so the bar disappears and SetValue is
        // skipped. A piece worn down to 0 of 40 keeps its empty bar.
        bar.Owner.SetActive(maxValue != 0);
        if (maxValue != 0)
        {
            bar.SetValue(curValue, maxValue, rarity);
        }
    }

    private void DialogTick()
    {
        var dt = RuntimeContext.Time.UnscaledDeltaTime;
        if (_txtTickTimer > 0f)
        {
            _txtTickTimer -= dt;
            // True just on the tick that crosses zero, so the bubble is hidden once per line;
            // later ticks fail the outer test.
            if (_txtTickTimer <= 0f)
            {
                obj_dialog?.SetActive(false);
            }
        }

        if (_dialogCoolDown > 0f)
        {
            _dialogCoolDown -= dt;
        }
    }
}
