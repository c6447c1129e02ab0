namespace Skarnel.Game.Custom.World;

/// <summary>The axis a path search prefers.</summary>
public enum AxisPriority
{
    Auto = 0,
    X = 1,
    Y = 2,
}
