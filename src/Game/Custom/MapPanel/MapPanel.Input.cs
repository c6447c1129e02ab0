using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.UI;
using Skarnel.Game.Model;
using Skarnel.Runtime;

namespace Skarnel.Game.Custom.MapPanel;

public sealed partial class MapPanel
{
    public const string TapSurface = "img_click";
    private const float WheelFactor = 1.1f;

    private bool _pressed;
    private Vector2 _pressAt;

    /// <summary>Every frame: the wheel over the map zooms; a press and release on the tap surface that stayed within
    /// the drag threshold is a tap, anything that moved further is a drag of the scroll view.</summary>
    private void HandleMouseEvent()
    {
        if (scrollRect is not null)
        {
            // One pointer on the desktop: never two fingers, so the scroll view always drags.
            scrollRect.Enabled = true;
        }

        var input = RuntimeContext.Engine.Input;
        var events = input.Events;
        for (var i = 0; i < events.Count && commonAtlas is not null; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case InputEventKind.Scroll when e.Scroll.Y != 0f && GetMouseOverFirstUIName(e.Position) == TapSurface:
                    HandleTwoFingerScale(e.Scroll.Y > 0f ? WheelFactor : 1f / WheelFactor);
                    break;
                case InputEventKind.PointerDown or InputEventKind.PointerMove or InputEventKind.PointerUp when e.Button == 0:
                    HandleTouchInput(e);
                    break;
            }
        }
    }

    /// <summary>The name of the topmost UI element under a window point, or empty.</summary>
    public string GetMouseOverFirstUIName(Vector2 screen)
    {
        if (UiSystem.Of(Owner.Graph) is not { } ui)
        {
            return string.Empty;
        }

        ui.RaycastAll(screen, raycastResults);
        var name = raycastResults.Count > 0 ? raycastResults[0].Name : string.Empty;
        raycastResults.Clear();
        return name;
    }

    private void HandleTouchInput(in InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                _pressed = GetMouseOverFirstUIName(e.Position) == TapSurface;
                _pressAt = e.Position;
                isTouchMoved = false;
                break;
            case InputEventKind.PointerMove when _pressed:
                var threshold = UiSystem.Of(Owner.Graph)?.DragThreshold ?? 10f;
                isTouchMoved |= Vector2.Distance(e.Position, _pressAt) > threshold;
                break;
            case InputEventKind.PointerUp when _pressed:
                _pressed = false;
                if (!isTouchMoved && Vector2.Distance(e.Position, _pressAt) <= (UiSystem.Of(Owner.Graph)?.DragThreshold ?? 10f)
                    && GetMouseOverFirstUIName(e.Position) == TapSurface)
                {
                    HandleTap(e.Position);
                }

                break;
        }
    }

    /// <summary>A tap on the map: near the target it clears it, on any other floor cell it moves the target there.</summary>
    public void HandleTap(Vector2 screenPos)
    {
        if (trans_content is null || commonAtlas is not { } atlas || SaveDataModel.MapProxy is not { } proxy)
        {
            return;
        }

        var world = CanvasOf() is { } canvas ? canvas.ScreenToWorld(screenPos) : screenPos;
        var local = trans_content.WorldToLocal(world);
        if (!trans_content.Rect.Contains(local))
        {
            return;
        }

        var panelCell = Fit.PanelCellAt(local);
        var mapCell = Fit.ToMap(panelCell);
        if (atlas.Grid is not { } grid || !grid.TileInfoFinder.TryGetValue(mapCell, out var tile) || MapPins.GetGridType(tile) == GridTypes.Barrier)
        {
            return;
        }

        if (targetView is not null && Math.Abs(panelCell.X - targetPos.X) <= 1 && Math.Abs(panelCell.Y - targetPos.Y) <= 1)
        {
            targetView.Close();
            targetView = null;
            obj_dashLine?.Owner.SetActive(false);
            proxy.ClearTargetPos();
            return;
        }

        targetView?.Close();
        targetView = null;
        targetPos = panelCell;
        proxy.SetTargetPos(mapCell, true, false);
        OpenTarget(Fit.ToPanel(SaveDataModel.PlayerProxy?.GetPlayerPos() ?? default));
    }

    private Canvas? CanvasOf()
    {
        for (var obj = Owner; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<Canvas>() is { } canvas)
            {
                return canvas;
            }
        }

        return null;
    }
}
