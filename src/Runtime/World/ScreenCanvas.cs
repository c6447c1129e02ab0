using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;

namespace Skarnel.Runtime.World;

/// <summary>The engine's screen canvas as the camera fit sees it; added to "Canvas" on first need.</summary>
public sealed class ScreenCanvas : Component, IScreenCanvas
{
    /// <inheritdoc />
    public Vector2 RectSize => ((RectTransform)Transform).Size;

    /// <inheritdoc />
    public void GetWorldCorners(Span<Vector2> corners) => ((RectTransform)Transform).GetWorldCorners(corners);
}
