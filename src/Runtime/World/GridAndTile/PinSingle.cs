using System.Numerics;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

/// <summary>A world object carrying a pin and driving its drag over a socket.</summary>
/// <remarks>A drag starts with <see cref="StartOperating"/> (the pin leaves its cells), follows the pointer with
/// <see cref="MovePinByWorldPos"/>, and ends with <see cref="StopOperating"/>: the pin attaches where its footprint
/// fits, or goes back where it was.</remarks>
public class PinSingle : AuxedSingle
{
    private GridPinBase? _gridPin;
    private GridPinData _cachedGridPinData = new();

    /// <summary>The pin this object carries; set on the template.</summary>
    public GridPinBase? GridPin
    {
        get => _gridPin;
        set => _gridPin = value;
    }

    /// <summary>Sets the pin up on <paramref name="socket"/> (attached at <paramref name="protoData"/> when given)
    /// and forgets the placement before a drag.</summary>
    public void SetUp(GridSocketBase socket, GridTileData? protoData)
    {
        Pin.Setup(socket, protoData);
        _cachedGridPinData = new GridPinData();
    }

    /// <summary>Moves the pin onto the socket cell under <paramref name="p"/> and checks its footprint there.</summary>
    public void MovePinByWorldPos(Vector2 p) => Pin.FitToGridSocketByPos(p);

    /// <summary>Starts a drag: remembers the placement, frees the pin's cells and shows both grids.</summary>
    public virtual void StartOperating()
    {
        var pin = Pin;
        if (pin.IsOperating || pin.GridSocketData is not { } link)
        {
            return;
        }

        _cachedGridPinData.Set(link.CachedPinData);
        link.GridSocket.RemovePin(pin);
        link.GridSocket.ShowGrid();
        pin.ShowGrid();
        pin.IsOperating = true;
    }

    /// <summary>Ends a drag: attaches the pin where the footprint check at this object's position succeeds, else
    /// back at the placement before the drag; then hides both grids.</summary>
    public virtual void StopOperating()
    {
        var pin = Pin;
        if (!pin.IsOperating || pin.GridSocketData is not { } link)
        {
            return;
        }

        pin.IsOperating = false;
        if (pin.CheckCurTileIsAvailableOrNot(Transform.WorldPosition))
        {
            var found = link.CachedPinData;
            OnOperatingSuccessful(found.AttachType, found.MapIndex, found.CellPos);
        }
        else
        {
            pin.SetCellPos(_cachedGridPinData.AttachType, _cachedGridPinData.MapIndex, _cachedGridPinData.CellPos);
        }

        pin.HideGrid();
        link.GridSocket.HideGrid();
    }

    /// <summary>Attaches the pin at the placement a drag found.</summary>
    public virtual void OnOperatingSuccessful(GridAttachType type, int mapIndex, Vector3Int cellPos) =>
        Pin.SetCellPos(type, mapIndex, cellPos);

    private GridPinBase Pin => _gridPin ?? throw new InvalidOperationException("The pin object has no GridPin; set it on the template.");
}
