using Skarnel.Game.Rules;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>The path node of one cell: its text, its four neighbours and the fields each search overwrites.</summary>
/// <remarks>Two nodes are equal when they stand on the same cell.</remarks>
public sealed class PathInfo : IEquatable<PathInfo>
{
    private string? _info;
    private bool _walkable;
    private TileKind _kind;

    public PathInfo(Vector2Int pos, string? info)
    {
        Pos = pos;
        Info = info;
    }

    /// <summary>The cell.</summary>
    public Vector2Int Pos { get; }

    /// <summary>The cell's information text: its tile's name, "Door" on a door, "Road" under a blocker.</summary>
    public string? Info
    {
        get => _info;
        set
        {
            _info = value;
            _kind = TileKinds.Of(value);
            _walkable = _kind.IsPathable();
        }
    }

    /// <summary>The kind the text gives the cell.</summary>
    public TileKind Kind => _kind;

    /// <summary>The nodes of the existing cells up, down, left and right, in that order.</summary>
    public List<PathInfo> Neighbors { get; set; } = new();

    /// <summary>The predecessor on the last search's path.</summary>
    public PathInfo? Connection { get; set; }

    /// <summary>Cost from the last search's start.</summary>
    public int G { get; set; } = int.MaxValue;

    /// <summary>The last search's estimate to its target.</summary>
    public int H { get; set; }

    /// <summary>The number of the last search that queued the node and has not yet taken it out.</summary>
    internal long OpenIn { get; set; }

    /// <summary>The number of the last search that closed the node.</summary>
    internal long ClosedIn { get; set; }

    /// <summary>True when the text is set and does not begin with "Barrier"; doors count whatever their state.</summary>
    /// <remarks>Read from the text when it is set: the path search asks it of every neighbour it looks at.</remarks>
    public bool Walkable() => _walkable;

    /// <summary>The octile distance: 10 a straight step, 14 a diagonal one.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="other"/> is null.</exception>
    public int GetDistance(PathInfo? other)
    {
        if (other is null)
        {
            throw new ArgumentNullException(nameof(other), "目标节点不能为空");
        }

        return Octile(Math.Abs(Pos.X - other.Pos.X), Math.Abs(Pos.Y - other.Pos.Y));
    }

    internal static int Octile(int dx, int dy) => (10 * (Math.Max(dx, dy) - Math.Min(dx, dy))) + (14 * Math.Min(dx, dy));

    public bool Equals(PathInfo? other) => other is not null && other.Pos == Pos;

    public override bool Equals(object? obj) => obj is PathInfo other && Equals(other);

    public override int GetHashCode() => Pos.X ^ (Pos.Y << 2);

    public static bool operator ==(PathInfo? a, PathInfo? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(PathInfo? a, PathInfo? b) => !(a == b);

    public override string ToString() => Pos + " " + Info;
}
