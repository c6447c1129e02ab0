using Skarnel.Game.Protocol;
using Skarnel.Game.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>The lever extraction point on the switch's cell; a new raid's lever gets its point, named
    /// <paramref name="name"/> with <paramref name="uses"/> uses, here. No save.</summary>
    public LeavePointData LeverPoint(RedStoneData lever, string name, int uses)
    {
        ArgumentNullException.ThrowIfNull(lever);
        var cell = VectorUtil.ToVector2Int(lever.Position);
        foreach (var point in _map.LeavePoints)
        {
            if (VectorUtil.ToVector2Int(point.Position) == cell)
            {
                return point;
            }
        }

        var fresh = new LeavePointData { Name = name, Position = { cell.X, cell.Y }, AvailableTimes = uses };
        _map.LeavePoints.Add(fresh);
        return fresh;
    }
}
