/*
 * Places pins on the full map. Callers pass map cells, which are shifted to panel cells and handed
 * to one generic opener that creates the view, sets its picture and sizes it in cells; the target
 * is the exception, already held as a panel cell. The map size, start and grid size must be set
 * before any pin is opened, since both position and size come from them. Closing the panel closes
 * what was opened under the content.
 */
using System.Numerics;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.MapPanel;

public sealed partial class MapPanel
{
    private const float PinCells = 2f;

    private readonly List<CharacterPin> _characters = new();

    /// <summary>A pin of <paramref name="sprName"/>, two cells wide, on the map cell <paramref name="gridPos"/>.</summary>
    public PinView? OpenPinView(Vector2Int gridPos, string sprName) =>
        OpenAt<PinView>(Fit.ToPanel(gridPos), PinCells, sprName);

    /// <summary>The brick's pin while its place is known.</summary>
    public void ShowBrickPos()
    {
        var brick = MiniMapView.BrickPos;
        if (brick.Z != BrickLocator.Unknown)
        {
            OpenPinView(new Vector2Int(brick.X, brick.Y), MapPins.BrickPin);
        }
    }

    /// <summary>With the see-through cheat on: operators and elites alive, and the death boxes of dead ones.</summary>
    public void ShowEnemyPos()
    {
        if (SaveDataModel.PublicProxy is not { Toushi.IsOn: true } || SaveDataModel.MapProxy?.GetMapData() is not { } map)
        {
            return;
        }

        // The list is reused between openings, so it is emptied before collecting and again after
        // the pins are opened.
        _characters.Clear();
        CharacterPins.Collect(map, SaveDataModel.PlayerProxy?.GetPlayerPos() ?? default, _characters);
        foreach (var pin in _characters)
        {
            OpenCharacterPinView(pin.Cell, pin.Picture, pin.IsDead, pin.Info, pin.Distance, pin.Rewards);
        }

        _characters.Clear();
    }

    /// <summary>The player's pin, its own picture only, three cells wide.</summary>
    public void OpenPlayerPinView(Vector2Int gridPos) =>
        OpenAt<PinView_Player>(Fit.ToPanel(gridPos), characterIconSizeScaler, null)?.SetAlpha(0f);

    public void OpenCharacterPinView(Vector2Int gridPos, string sprName, bool isDead, Vector3Int info, int distance, List<string> items) =>
        OpenAt<PinView_Character>(Fit.ToPanel(gridPos), characterIconSizeScaler, sprName, isDead, info, distance, items);

    /// <summary>Draws the target at <see cref="targetPos"/> and the dashed line to it from <paramref name="playerPos"/>, a panel cell.</summary>
    public void OpenTarget(Vector2Int playerPos)
    {
        // The target is kept as a panel cell but looked up by map cell: with a start of (-20,
        // -30), panel (5, -10) is map (25, 20).
        var mapCell = Fit.ToMap(targetPos);
        var isEnemy = false;
        var picture = SaveDataModel.MapProxy is { } proxy ? MapPins.TargetPicture(proxy, mapCell, out isEnemy) : MapPins.PlacePicture(null);
        // Only overwrites the reference, so a caller replacing a target closes the old view first,
        // as HandleTap does.
        targetView = OpenAt<PinView>(targetPos, isEnemy ? characterIconSizeScaler : PinCells, picture);
        targetView?.SetSelected(true);
        if (obj_dashLine is not { } line)
        {
            return;
        }

        RouteLine.Draw(line, Fit.CentreOf(playerPos), Fit.CentreOf(targetPos), trans_content?.Pivot ?? Vector2.Zero);
        line.Owner.SetActive(true);
        // Last among its siblings, so the line also comes after a pin just added under the same
        // parent.
        line.Owner.SiblingIndex = line.Owner.Parent!.Children.Count - 1;
    }

    private T? OpenAt<T>(Vector2Int panelCell, float cells, string? picture, params object?[] args)
        where T : PinView, new()
    {
        var pin = UIManager.Instance.OpenUI<T>(trans_content, args);
        if (pin is null)
        {
            return null;
        }

        if (picture is not null)
        {
            pin.SetSprite(MapPins.Picture(picture));
        }

        var rect = pin.Rect;
        // Anchoring at the content's pivot, the corner of panel cell (0, 0), lets CentreOf serve
        // directly as the offset.
        var anchor = trans_content?.Pivot ?? Vector2.Zero;
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = Fit.CentreOf(panelCell);
        // A 40 × 60 map has 27-unit cells, so a two-cell pin is 54 units wide.
        var size = new Vector2(cells * gridSize, cells * gridSize);
        rect.SizeDelta = size;
        pin.SetSize(size.X, size.Y);
        return pin;
    }
}
