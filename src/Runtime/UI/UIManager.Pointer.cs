using System.Numerics;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Runtime.UI;

public sealed partial class UIManager
{
    /// <summary>The offsets handed out in turn by <see cref="GetFloatPosOffset"/>.</summary>
    public static readonly IReadOnlyList<Vector2> FloatPosOffset = [new(0f, 0f), new(0f, -20f), new(0f, -40f), new(0f, -60f)];

    private object? _downingPointerEventHandler;
    private int _floatPosOffsetIndex;

    /// <summary>The one pointer handler (a button or scroll-bar handler) held down at the moment, or none.</summary>
    public object? downingPointerEventHandler => _downingPointerEventHandler;

    /// <summary>Holds <paramref name="newHandler"/> as the one pressed handler, releasing the one held before.</summary>
    /// <remarks>A held button or scroll-bar handler gets its pointer-up with <paramref name="data"/>; any other
    /// held object is only reported.</remarks>
    public void OnPointerHandlerDown(object newHandler, PointerEventData data)
    {
        if (_downingPointerEventHandler is { } held)
        {
            if (held is ButtonHandler button)
            {
                button.OnPointerUp(data);
            }
            else if (held is ScrollBarHandler scrollBar)
            {
                scrollBar.OnPointerUp(data);
            }
            else
            {
                RuntimeContext.Log.Error("出现了未知的PointerHandler:" + held.GetType().Name);
            }
        }

        _downingPointerEventHandler = newHandler;
    }

    /// <summary>Forgets the held handler when it is <paramref name="newHandler"/>.</summary>
    public void OnPointerHandlerUp(object newHandler)
    {
        if (ReferenceEquals(_downingPointerEventHandler, newHandler))
        {
            _downingPointerEventHandler = null;
        }
    }

    /// <summary>The next of <see cref="FloatPosOffset"/>, cycling, with z 0; the first call gives (0, −20, 0).</summary>
    public Vector3 GetFloatPosOffset()
    {
        _floatPosOffsetIndex = (_floatPosOffsetIndex + 1) % FloatPosOffset.Count;
        return new Vector3(FloatPosOffset[_floatPosOffsetIndex], 0f);
    }
}
