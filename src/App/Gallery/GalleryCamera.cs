using System.Numerics;
using Skarnel.Engine.UI;

namespace Skarnel.App.Gallery;

/// <summary>A fixed view onto the gallery's world, which has no game camera.</summary>
internal sealed class GalleryCamera(Matrix3x2 worldToScreen) : ICanvasCamera
{
    public Matrix3x2 WorldToScreen { get; } = worldToScreen;
}
