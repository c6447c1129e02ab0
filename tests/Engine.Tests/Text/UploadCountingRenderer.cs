using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Tests.Text;

/// <summary>A recording renderer that also counts texture uploads.</summary>
internal sealed class UploadCountingRenderer(RecordingRenderer inner) : IRenderer
{
    public RecordingRenderer Inner => inner;

    public int Creates { get; private set; }

    public int Updates { get; private set; }

    public int Width => inner.Width;

    public int Height => inner.Height;

    public int LastFrameDrawCalls => inner.LastFrameDrawCalls;

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        Creates++;
        return inner.CreateTexture(width, height, rgba);
    }

    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        Updates++;
        inner.UpdateTexture(texture, x, y, width, height, rgba);
    }

    public void DeleteTexture(TextureId texture) => inner.DeleteTexture(texture);

    public void BeginFrame(Color clear) => inner.BeginFrame(clear);

    public void Draw(in Quad quad) => inner.Draw(quad);

    public void DrawMesh(TextureId texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices) => inner.DrawMesh(texture, vertices, indices);

    public void PushClip(PixelRect rect) => inner.PushClip(rect);

    public void PopClip() => inner.PopClip();

    public void EndFrame() => inner.EndFrame();

    public RenderTarget CreateRenderTarget(int width, int height) => inner.CreateRenderTarget(width, height);

    public void DeleteRenderTarget(RenderTargetId target) => inner.DeleteRenderTarget(target);

    public void BeginRenderTarget(RenderTargetId target, Color clear) => inner.BeginRenderTarget(target, clear);

    public void EndRenderTarget() => inner.EndRenderTarget();

    public ShaderId CreateShader(string fragmentSource) => inner.CreateShader(fragmentSource);

    public void DeleteShader(ShaderId shader) => inner.DeleteShader(shader);

    public int GetShaderLocation(ShaderId shader, string uniformName) => inner.GetShaderLocation(shader, uniformName);

    public void SetShader(ShaderId shader, ReadOnlySpan<int> locations, ReadOnlySpan<float> values) => inner.SetShader(shader, locations, values);

    public void SetBlendMode(BlendMode mode) => inner.SetBlendMode(mode);
}
