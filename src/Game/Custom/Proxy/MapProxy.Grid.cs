using Skarnel.Game.Rules;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class MapProxy
{
    /// <summary>The cells of the open raid map; none while no raid map is open.</summary>
    public RaidGrid? Grid { get; private set; }

    /// <summary>The raid map that opens hands over its cells, before the raid state is built from its layout.</summary>
    public void OpenGrid(RaidGrid grid) => Grid = grid ?? throw new ArgumentNullException(nameof(grid));

    /// <summary>Forgets <paramref name="grid"/> when it is still the open one: a map closed twice leaves a later map's
    /// cells alone.</summary>
    public void CloseGrid(RaidGrid grid)
    {
        if (ReferenceEquals(Grid, grid))
        {
            Grid = null;
        }
    }
}
