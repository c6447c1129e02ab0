using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.UI.Events;

/// <summary>The state of the one pointer as events are delivered; one instance is reused.</summary>
/// <remarks>Positions are window pixels, y up. During a press, <see cref="PointerPress"/> receives the release
/// and maybe the click, and <see cref="PointerDrag"/> the drag.</remarks>
public sealed class PointerEventData
{
    internal PointerEventData(UiSystem system)
    {
        System = system;
    }

    /// <summary>The UI system delivering the event.</summary>
    public UiSystem System { get; }

    /// <summary>Where the pointer is.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>How far the pointer moved since the last event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the press happened.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event; y positive away from the user.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The pointer button, 0 for the primary one (the touch).</summary>
    public int Button { get; internal set; }

    /// <summary>Real time of the press, in seconds.</summary>
    public double PressTime { get; internal set; }

    /// <summary>The element under the pointer that received enter.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>The element that holds the press.</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The topmost element hit at the press, before looking for a handler.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The element that receives the drag.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>What is under the pointer now.</summary>
    public RaycastResult PointerCurrentRaycast { get; internal set; }

    /// <summary>What was under the pointer at the press.</summary>
    public RaycastResult PointerPressRaycast { get; internal set; }

    /// <summary>True once a drag has begun.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>True while a release may still count as a click.</summary>
    public bool EligibleForClick { get; set; }

    /// <summary>When false, a drag begins on the first move.</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>True for the end-drag of a cancelled drag (the pointer is over nothing).</summary>
    public bool IsCancelled { get; internal set; }

    /// <summary>The camera of the canvas pressed on; null for a screen canvas.</summary>
    public ICanvasCamera? PressEventCamera => PointerPressRaycast.Canvas?.EventCamera;

    /// <summary>The camera of the canvas under the pointer; null for a screen canvas.</summary>
    public ICanvasCamera? EnterEventCamera => PointerCurrentRaycast.Canvas?.EventCamera;

    /// <summary>Hands the running drag to <paramref name="target"/>, which receives begin-drag at once and every
    /// later drag event; the old target hears nothing more of it.</summary>
    public void HandOverDrag(SceneObject target) => System.Pointer.HandOverDrag(target);

    /// <summary>Takes the press for <paramref name="taker"/>: the current holder gets its release now, without a
    /// click, and <paramref name="taker"/> gets the release when the pointer goes up.</summary>
    public void TakePress(SceneObject taker) => System.Pointer.TakePress(taker);
}
