using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Runtime;

namespace Skarnel.App.Stash;

/// <summary>Plays a drag through the input queue, as the mouse would: press on an item view, move in steps to a
/// point of a grid's item layer, and hold there.</summary>
internal sealed class ScriptedDrag : Behaviour
{
    private const int StartFrame = 10;
    private const int Steps = 12;

    private ItemView? _view;
    private RectTransform? _layer;
    private Vector2 _target;
    private Vector2 _from;
    private int _frame;

    public void Set(ItemView view, RectTransform layer, Vector2 target)
    {
        _view = view;
        _layer = layer;
        _target = target;
    }

    /// <inheritdoc />
    protected override void Update()
    {
        if (_view is null || _layer is null || UiSystem.Of(Owner.Graph) is not { } ui)
        {
            return;
        }

        _frame++;
        var queue = RuntimeContext.Engine.InputQueue;
        if (_frame == StartFrame)
        {
            _from = ui.ScreenCenterOf(_view.Owner.Rect());
            queue.Enqueue(new InputEvent(InputEventKind.PointerMove, _from));
            queue.Enqueue(new InputEvent(InputEventKind.PointerDown, _from));
        }
        else if (_frame > StartFrame && _frame <= StartFrame + Steps)
        {
            var to = _layer.LocalToWorld(_target);
            queue.Enqueue(new InputEvent(InputEventKind.PointerMove, Vector2.Lerp(_from, to, (_frame - StartFrame) / (float)Steps)));
        }
    }
}
