namespace Skarnel.Engine.Rendering;

/// <summary>What the engine asks of a graphics back end. Coordinates are target pixels with y up.</summary>
/// <remarks>Calls come from the main thread, between <see cref="BeginFrame"/> and <see cref="EndFrame"/>,
/// except texture, target and shader creation, which may come at any time on the main thread. Quads draw in
/// call order. Shader and blend state last until changed and go back to the defaults at each frame's start.</remarks>
public interface IRenderer
{
    /// <summary>Width of the target in pixels.</summary>
    int Width { get; }

    /// <summary>Height of the target in pixels.</summary>
    int Height { get; }

    /// <summary>Draw calls issued in the last finished frame (a batch breaks on a texture, shader, blend or
    /// target change).</summary>
    int LastFrameDrawCalls { get; }

    /// <summary>Creates a texture from RGBA bytes with premultiplied alpha, rows from the top.</summary>
    /// <remarks><paramref name="rgba"/> may hold only the top rows; the rows below are undefined until updated.</remarks>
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

    /// <summary>Creates an off-screen target whose texture can be drawn like any other.</summary>
    RenderTarget CreateRenderTarget(int width, int height);

    /// <summary>Frees a target and its texture.</summary>
    void DeleteRenderTarget(RenderTargetId target);

    /// <summary>Sends the following quads into <paramref name="target"/>, cleared to <paramref name="clear"/>;
    /// coordinates become the target's pixels, y up.</summary>
    /// <remarks>Call outside any clip and end it before the frame ends; targets do not nest.</remarks>
    void BeginRenderTarget(RenderTargetId target, Color clear);

    /// <summary>Sends the following quads to the window again.</summary>
    void EndRenderTarget();

    /// <summary>Compiles a GLSL fragment shader over the renderer's own vertex stage.</summary>
    /// <remarks>The source reads <c>fragTexCoord</c>, <c>fragColor</c> and <c>texture0</c>, and writes
    /// <c>finalColor</c>. A source that does not compile throws.</remarks>
    ShaderId CreateShader(string fragmentSource);

    /// <summary>Frees a shader.</summary>
    void DeleteShader(ShaderId shader);

    /// <summary>The location of a uniform, or -1 when the shader has none of that name.</summary>
    int GetShaderLocation(ShaderId shader, string uniformName);

    /// <summary>Draws the following quads with <paramref name="shader"/>, its float uniforms at
    /// <paramref name="locations"/> set to <paramref name="values"/>; locations of -1 are skipped.</summary>
    /// <remarks>Breaks the batch only when the shader or a value differs from what is in force.</remarks>
    void SetShader(ShaderId shader, ReadOnlySpan<int> locations, ReadOnlySpan<float> values);

    /// <summary>Draws the following quads with <paramref name="mode"/>; breaks the batch when it changes.</summary>
    void SetBlendMode(BlendMode mode);
}
