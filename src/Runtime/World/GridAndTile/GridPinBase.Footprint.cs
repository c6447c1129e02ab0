using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Tilemaps;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.World.GridAndTile;

public partial class GridPinBase
{
    /// <summary>The colour of a preview cell that may be placed.</summary>
    public static readonly Color ValidColor = new(0f, 1f, 0f, 1f);

    /// <summary>The colour of a preview cell that may not.</summary>
    public static readonly Color InvalidColor = new(1f, 0f, 0f, 1f);

    /// <summary>Checks every preview cell against the socket's ground under it and colours it green or red.</summary>
    /// <param name="worldPos">Not used: the preview cells' own positions count.</param>
    /// <returns>True when every cell lies on a free (or this pin's) land tile of one and the same ground tilemap
    /// that accepts the pin's attach type.</returns>
    /// <remarks>Afterwards the link's placement holds the tilemap's index, the socket cell under the preview's
    /// first cell and the tilemap's attach type (unchanged when no cell was over the ground).</remarks>
    public bool CheckCurTileIsAvailableOrNot(Vector2 worldPos)
    {
        var preview = PreviewMap;
        var link = Link;
        Tilemap? found = null;
        var foundIndex = 0;
        GridAttachType? foundType = null;
        var origin = default(Vector3Int);
        var allValid = true;
        for (var column = 0; column < width; column++)
        {
            for (var row = 0; row < height; row++)
            {
                var cell = new Int2(column, row);
                var centre = preview.GetCellCenterWorld(cell);
                var map = link.GridSocket.MatchMaptileByTypeAndPos(attachableType, centre, out var index);
                if (map is not null && found is null)
                {
                    found = map;
                    foundIndex = index;
                    foundType = map.Owner.GetComponent<AttachTypeTilemap>()?.type;
                    var first = map.WorldToCell(preview.GetCellCenterWorld(Int2.Zero));
                    origin = new Vector3Int(first.X, first.Y, 0);
                }

                var valid = map is not null && ReferenceEquals(map, found) && attachableType == foundType && IsFreeFor(map.GetTile<LandGridTile>(map.WorldToCell(centre)));
                Colour(preview, cell, valid);
                allValid &= valid;
            }
        }

        if (found is not null)
        {
            link.CachedPinData.Set(origin, foundIndex, foundType ?? attachableType);
        }

        return allValid;
    }

    private bool IsFreeFor(LandGridTile? tile) => tile is not null && (tile.GetGridOccupied() is null || tile.GetGridOccupied() == this);

    private static void Colour(Tilemap preview, Int2 cell, bool valid)
    {
        if (preview.GetTile(cell) is { } tile)
        {
            tile.Color = valid ? ValidColor : InvalidColor;
            preview.RefreshTile(cell);
        }
    }
}
