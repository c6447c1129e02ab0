using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>A world object shown as a pin on the mini-map and the full map.</summary>
public interface IPinMap
{
    bool PinOnMap { get; set; }

    Vector2Int Pos { get; set; }

    /// <summary>The name of the pin's sprite.</summary>
    string PinName { get; set; }
}
