using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Motion;

/// <summary>Stands in for an image: alpha, colour and fill, the way UI and world types expose them.</summary>
internal sealed class FakeGraphic : Component, IAlphaTarget, IColorTarget, IFillTarget
{
    public Color Color { get; set; } = Color.White;

    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(value);
    }

    public float FillAmount { get; set; } = 1f;
}
