/*
 * Holds the settable state of a canvas draw around one batcher kept for the context's lifetime;
 * Renderer is null until the batcher's is set.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI;

/// <summary>What graphics need while a canvas is drawn.</summary>
internal sealed class UiDrawContext
{
    public UiBatcher Batcher { get; } = new();

    public IRenderer Renderer => Batcher.Renderer;

    public Canvas Canvas { get; set; } = null!;

    public Matrix3x2 ToScreen { get; set; } = Matrix3x2.Identity;

    public float PixelsPerUnit { get; set; } = 1f;

    public PixelRect Clip { get; set; }
}
