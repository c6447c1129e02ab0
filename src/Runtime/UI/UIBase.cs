using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.UI;

/// <summary>The base of every panel and view: a component on a pooled template object, opened and closed only
/// through <see cref="UIManager"/>, with declared event handlers (<see cref="BindEventAttribute"/>), button
/// actions (<see cref="BindButtonAttribute"/>) and red points (<see cref="BindRedPointAttribute"/>).</summary>
/// <remarks>A panel cycles pooled → opened → closed → pooled. The declarations are members of the panel's own
/// class and its bases, public or not, except private members of base classes, which are not bound; each class
/// is looked at once, by its first instance. An object binds on its first opening and remembers what it bound;
/// later openings rebind that, and every closing unbinds the event handlers and the code listeners of the bound
/// buttons. Overrides of <see cref="OnOpen"/> and
/// <see cref="OnClose"/> call the base, which binds and unbinds the red-point change handler. Main thread only.</remarks>
[TemplateBaseMembers(typeof(UIComponents), nameof(UIComponents.WithUIMembers))]
public partial class UIBase : Behaviour
{
    /// <summary>The type name of a panel that was never opened through the UI manager.</summary>
    public const string EmptyObject = "EmptyObject";

    /// <summary>Set on the template: game time is frozen while this panel is open.</summary>
    public bool IsFreezingTime;

    /// <summary>Set on the template: at most one panel of this class is open; opening the class again closes it first.</summary>
    public bool IsUnrepeatable;

    /// <summary>Set on the template: the panel shows its red-point markers when it opens.</summary>
    public bool IsRedPointExisted;

    /// <summary>The panel's class name, written when the UI manager opens it.</summary>
    public string objType = EmptyObject;

    private readonly Action<EventArg> _onRedPointChanged;

    /// <summary>Creates the component; templates and the UI manager add it.</summary>
    public UIBase()
    {
        _onRedPointChanged = OnRedPointChanged;
    }

    /// <summary>Clicks in a row that the game-time freeze swallowed.</summary>
    public int frozenBlockingTimes { get; private set; }

    /// <summary>Called when opened, with the opener's values, read by position; the base binds the red-point change handler.</summary>
    public virtual void OnOpen(object?[]? args) => EventManager.BindEvent(CoreEventConstant.OnRedPointChanged, _onRedPointChanged);

    /// <summary>Called on opening, after <see cref="OnOpen"/> and before the red points are shown, for panels with red points.</summary>
    public virtual void OnRedPointsOpen()
    {
    }

    /// <summary>Called when closed, before the object goes back to the pool; the base unbinds the red-point change handler.</summary>
    public virtual void OnClose() => EventManager.UnbindEvent(CoreEventConstant.OnRedPointChanged, _onRedPointChanged);

    /// <summary>Closes the panel: releases a press or drag inside it, unregisters it, unbinds its handlers and
    /// buttons, runs <see cref="OnClose"/> and gives its object back to the pool.</summary>
    public void Close()
    {
        UiSystem.Of(Owner.Graph)?.CancelDragWithin(Owner);
        UIManager.Instance.OnUIClosed(this);
        Unbind();
        OnClose();
        RuntimeContext.Log.Debug(UIManager.ClosedLogPrefix + Owner.Name);
        DisappearObj();
    }

    /// <summary>Undoes an opening that failed: unregisters and unfreezes, unbinds what was bound and gives the
    /// object back to the pool; <see cref="OnClose"/> does not run, since the panel never opened.</summary>
    internal void AbandonOpening()
    {
        UIManager.Instance.OnUIClosed(this);
        Unbind();
        EventManager.UnbindEvent(CoreEventConstant.OnRedPointChanged, _onRedPointChanged);
        DisappearObj();
    }

    /// <summary>Gives the panel's object back to the pool under its name.</summary>
    /// <remarks>Its tweens are killed first: a pooled object stays alive, so nothing else would stop them.</remarks>
    public void DisappearObj()
    {
        if (!Owner.IsDead)
        {
            Owner.Graph.Tweens.KillTree(Owner);
        }

        ObjectPoolManager.Instance.DisappearObjectToPool(Owner.Name, Owner, false);
    }

    /// <summary>Runs the click action bound to <paramref name="btn"/> as if it had been clicked; nothing when none is bound.</summary>
    public void InvokeBtn(Button btn)
    {
        if (btn is not null && _buttonDict.TryGetValue(btn, out var action))
        {
            action();
        }
    }
}
