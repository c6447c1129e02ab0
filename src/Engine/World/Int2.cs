namespace Skarnel.Engine.World;

/// <summary>A pair of integers: a grid cell (x to the right, y up), a size in cells, or a cell offset.</summary>
public readonly record struct Int2(int X, int Y)
{
    /// <summary>(0, 0).</summary>
    public static readonly Int2 Zero = new(0, 0);

    /// <summary>(0, 1).</summary>
    public static readonly Int2 Up = new(0, 1);

    /// <summary>(0, -1).</summary>
    public static readonly Int2 Down = new(0, -1);

    /// <summary>(-1, 0).</summary>
    public static readonly Int2 Left = new(-1, 0);

    /// <summary>(1, 0).</summary>
    public static readonly Int2 Right = new(1, 0);

    /// <summary>Component-wise sum.</summary>
    public static Int2 operator +(Int2 a, Int2 b) => new(a.X + b.X, a.Y + b.Y);

    /// <summary>Component-wise difference.</summary>
    public static Int2 operator -(Int2 a, Int2 b) => new(a.X - b.X, a.Y - b.Y);

    /// <summary>The cell as "x,y".</summary>
    public override string ToString() => string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{X},{Y}");
}
