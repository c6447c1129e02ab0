using System.Numerics;

namespace Skarnel.Engine.UI;

/// <summary>What a world-space canvas needs of a camera: the mapping from world units to window pixels (y up).</summary>
public interface ICanvasCamera
{
    /// <summary>From world space to window pixels.</summary>
    Matrix3x2 WorldToScreen { get; }
}
