using System.Numerics;

namespace Skarnel.App.Boot;

/// <summary>Fits the 1080×2160 reference screen into the window, centred, keeping its shape.</summary>
internal readonly record struct ReferenceLayout(float Scale, Vector2 Origin)
{
    public const float ReferenceWidth = 1080f;
    public const float ReferenceHeight = 2160f;

    public static ReferenceLayout Fit(int width, int height)
    {
        var scale = MathF.Min(width / ReferenceWidth, height / ReferenceHeight);
        var origin = new Vector2((width - (ReferenceWidth * scale)) / 2f, (height - (ReferenceHeight * scale)) / 2f);
        return new ReferenceLayout(scale, origin);
    }

    /// <summary>From reference pixels (y up from the bottom edge) to window pixels.</summary>
    public Vector2 ToWindow(Vector2 reference) => Origin + (reference * Scale);
}
