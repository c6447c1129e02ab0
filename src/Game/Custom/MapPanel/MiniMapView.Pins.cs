/*
 * Rebuilds the mini-map around the player's cell and lays out its pins. MoveToGridCenter empties
 * the cell and pin containers, opens the square of cells, shifts the background, then adds
 * recorded objects, characters, the brick, the player and last the target, whose line needs the
 * player's pin as its start. The helpers turn a map cell into an offset from the player, and
 * MiniMapWindow turns that offset into a window position that Place scales to pixels. The
 * visible-cell list must be filled before the recorded objects are pinned.
 */
using System.Numerics;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

public sealed partial class MiniMapView
{
    private const float OutOfRangeAlpha = 0.5f;

    private readonly List<Vector2Int> _visibleCells = new();
    private readonly List<CharacterPin> _characters = new();

    /// <summary>Closes every cell and pin and opens them again around <paramref name="p"/>, the player's cell.</summary>
    public void MoveToGridCenter(Vector2Int p)
    {
        var ui = UIManager.Instance;
        ui.CloseAllUI(trans_pinView);
        ui.CloseAllUI(trans_grid);
        var h = Window.Half;
        _visibleCells.Clear();
        // Rows run from the lowest Y and columns from the lowest X; size 7 gives h = 3, so 7 × 7 =
        // 49 cells.
        for (var i = -h; i <= h; i++)
        {
            for (var j = -h; j <= h; j++)
            {
                var cell = new Vector2Int(p.X + j, p.Y + i);
                _visibleCells.Add(cell);
                ui.OpenUI<GridView>(trans_grid, commonAtlas is { } atlas ? MapPins.CellType(atlas, cell) : GridTypes.Barrier);
            }
        }

        if (rtrans_mapBg is not null)
        {
            // Brings map cell p under the window's centre cell: with h = 3, 35 pixels a cell and p
            // = (10, 4) the picture sits at (−245, −35).
            rtrans_mapBg.RectTransform.AnchoredPosition = new Vector2(gridPixelSize * (h - p.X), gridPixelSize * (h - p.Y));
        }

        PinRecorded(p);
        ShowEnemyPos(p);
        ShowBrickPos(p);
        var player = ui.OpenUI<PinView_Player>(trans_pinView);
        if (player is not null)
        {
            Place(player, Window.CellOf(default));
            // Hides img_icon only; the avatar and placeholder of PinView_Player are separate
            // fields, and closing the pin sets the alpha back to 1.
            player.SetAlpha(0f);
        }

        ShowTarget(p, player);
    }

    private void PinRecorded(Vector2Int p)
    {
        foreach (var pin in _recordingPin)
        {
            var d = new Vector2Int(pin.Pos.X - p.X, pin.Pos.Y - p.Y);
            // Exits out of range still get a pin at the window's edge; the cell test below covers
            // containers and doors alike, so distant ones get none.
            if (pin is LeaveAreaSingle)
            {
                ProcessPin(d, pin.PinName);
            }
            else if (pin is ContainerSingle or DoorSingle && _visibleCells.Contains(pin.Pos))
            {
                CreatePinInRange(d, pin.PinName);
            }
        }
    }

    private void ShowEnemyPos(Vector2Int p)
    {
        if (SaveDataModel.MapProxy?.GetMapData() is not { } map)
        {
            return;
        }

        _characters.Clear();
        CharacterPins.Collect(map, p, _characters);
        foreach (var pin in _characters)
        {
            var d = new Vector2Int(pin.Cell.X - p.X, pin.Cell.Y - p.Y);
            // Characters beyond the window are left out, not moved to its edge.
            if (Window.InRange(d))
            {
                CreateCharacterPinInRange(d, pin);
            }
        }

        _characters.Clear();
    }

    private void ShowBrickPos(Vector2Int p)
    {
        if (SaveDataModel.MapProxy is not { } mapProxy || SaveDataModel.PlayerProxy is not { } player)
        {
            return;
        }

        var brick = BrickLocator.Refresh(mapProxy.GetMapData(), player.GetPlayerData());
        // Z holds the brick's state, not a coordinate, so only X and Y enter the offset.
        if (brick.Z != BrickLocator.Unknown)
        {
            ProcessPin(new Vector2Int(brick.X - p.X, brick.Y - p.Y), MapPins.BrickPin);
        }
    }

    private void ShowTarget(Vector2Int p, PinView? player)
    {
        var line = obj_dashLine;
        if (SaveDataModel.MapProxy is not { } proxy || !proxy.TryGetTargetPos(out var target))
        {
            line?.Owner.SetActive(false);
            return;
        }

        var cell = new Vector2Int(target.X, target.Y);
        if (cell == p)
        {
            // Reaching the target cell ends the route: the target is cleared as well as the line
            // hidden, so leaving the cell does not bring the line back.
            proxy.ClearTargetPos();
            line?.Owner.SetActive(false);
            return;
        }

        var pin = ProcessPin(new Vector2Int(cell.X - p.X, cell.Y - p.Y), MapPins.TargetPicture(proxy, cell, out _));
        if (line is null || player is null || pin is null)
        {
            line?.Owner.SetActive(false);
            return;
        }

        // Place gave both pins the same anchor, so their anchored positions can be joined directly
        // and the line takes that anchor too.
        RouteLine.Draw(line, player.Rect.AnchoredPosition, pin.Rect.AnchoredPosition, Anchor);
        line.Owner.SetActive(true);
        line.Owner.SiblingIndex = line.Owner.Parent!.Children.Count - 1;
    }

    /// <summary>A pin in range, or on the window's edge at half alpha.</summary>
    private PinView? ProcessPin(Vector2Int d, string name) =>
        Window.InRange(d) ? CreatePinInRange(d, name) : CreatePinOutRange(d, name);

    private PinView? CreatePinInRange(Vector2Int d, string name)
    {
        var pin = UIManager.Instance.OpenUI<PinView>(trans_pinView);
        pin?.SetSprite(MapPins.Picture(name));
        return pin is null ? null : Place(pin, Window.CellOf(d));
    }

    /// <summary>
    /// Needs an offset outside the window. For size 7 and d = (10, 5) the ray leaves at s = 3.5 /
    /// 10 = 0.35, which gives window position (6.5, 4.75), or (227.5, 166.25) at 35 pixels a cell.
    /// </summary>
    private PinView? CreatePinOutRange(Vector2Int d, string name)
    {
        var pin = UIManager.Instance.OpenUI<PinView>(trans_pinView);
        pin?.SetSprite(MapPins.Picture(name)).SetAlpha(OutOfRangeAlpha);
        return pin is null ? null : Place(pin, Window.CalculateBoundaryIntersection(d));
    }

    private void CreateCharacterPinInRange(Vector2Int d, CharacterPin character)
    {
        // PinView_Character.OnOpen reads these arguments by position, so both lists must change
        // together.
        var pin = UIManager.Instance.OpenUI<PinView_Character>(trans_pinView, character.IsDead, character.Info, character.Distance, character.Rewards);
        if (pin is not null)
        {
            pin.SetSprite(MapPins.Picture(character.Picture));
            Place(pin, Window.CellOf(d));
        }
    }

    // Pins hang from the container's pivot, the centre of window cell (0, 0).
    private Vector2 Anchor => trans_pinView?.Pivot ?? Vector2.Zero;

    private PinView Place(PinView pin, Vector2 windowPos)
    {
        var rect = pin.Rect;
        rect.AnchorMin = Anchor;
        rect.AnchorMax = Anchor;
        rect.AnchoredPosition = windowPos * gridPixelSize;
        rect.SizeDelta = new Vector2(gridPixelSize, gridPixelSize);
        pin.SetSize(gridPixelSize, gridPixelSize);
        return pin;
    }
}
