namespace Skarnel.Engine.Rendering;

/// <summary>What the engine asks of a graphics back end. Coordinates are target pixels with y up.</summary>
/// <remarks>Calls come from the main thread, between <see cref="BeginFrame"/> and <see cref="EndFrame"/>,
/// except texture calls, which may come at any time on the main thread. Quads draw in call order.</remarks>
public interface IRenderer
{
    /// <summary>Width of the target in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the target in pixels.</summary>
    int Height { get; }

    /// <summary>Draw calls issued in the last finished frame (a batch breaks on a texture or clip change).</summary>
    int LastFrameDrawCalls { get; }

    /// <summary>Creates a texture from RGBA bytes with premultiplied alpha, rows from the top.</summary>
    TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Replaces a region of a texture; rows from the top.</summary>
    void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>Frees a texture.</summary>
    void DeleteTexture(TextureId texture);

    /// <summary>Starts a frame cleared to <paramref name="clear"/>.</summary>
    void BeginFrame(Color clear);

    /// <summary>Queues a quad.</summary>
    void Draw(in Quad quad);

    /// <summary>Queues triangles: every three entries of <paramref name="indices"/> name one triangle of
    /// <paramref name="vertices"/>, all drawn with <paramref name="texture"/>.</summary>
    void DrawMesh(TextureId texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices);

    /// <summary>Limits drawing to a rectangle, within any enclosing one.</summary>
    void PushClip(PixelRect rect);

    /// <summary>Restores the enclosing clip.</summary>
    void PopClip();

    /// <summary>Finishes the frame.</summary>
    void EndFrame();
}
