using System.Numerics;

namespace Skarnel.Engine.Effects;

/// <summary>Maps a space that effects are placed in (the world seen by a camera, or a canvas) to target pixels.</summary>
/// <remarks>The camera and the canvas implement it; without one, effects draw one unit to a pixel.</remarks>
public interface IDrawSpace
{
    /// <summary>From the space's units to target pixels, y up.</summary>
    Matrix3x2 ToPixels { get; }
}
