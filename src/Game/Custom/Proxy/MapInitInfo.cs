using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The layout of one map read from its information layers, handed to the raid state to build a fresh raid.</summary>
/// <remarks>Each dictionary keeps the reader's scan order (layer by layer, then column by column, then row by
/// row), which is the order the raid's records are created in.</remarks>
public sealed class MapInitInfo
{
    /// <summary>Cell to start index.</summary>
    public Dictionary<Vector2Int, int> StartPoints { get; } = new();

    /// <summary>Cell to public extraction-point index.</summary>
    public Dictionary<Vector2Int, int> PublicLeavePoints { get; } = new();

    /// <summary>Cell to the mission exit's number.</summary>
    public Dictionary<Vector2Int, int> SubmitLeavePoints { get; } = new();

    /// <summary>Cell to (required key, vertical, hinge on the right).</summary>
    public Dictionary<Vector2Int, (string Key, bool IsVertical, bool IsRight)> Doors { get; } = new();

    /// <summary>Cell to its container types, in layer order.</summary>
    public Dictionary<Vector2Int, List<string>> Containers { get; } = new();

    /// <summary>Cell to the room key that seals its containers.</summary>
    public Dictionary<Vector2Int, string> SealedGrids { get; } = new();

    /// <summary>Cell to minion name.</summary>
    public Dictionary<Vector2Int, string> Minions { get; } = new();

    /// <summary>Cell to blocker name.</summary>
    public Dictionary<Vector2Int, string> Blockers { get; } = new();

    /// <summary>Cell to switch name.</summary>
    public Dictionary<Vector2Int, string> Redstones { get; } = new();
}
