/*
 * Wraps a recording renderer, passes its calls on, and shadows each texture in memory so that a
 * test can check what was uploaded. CreateTexture and UpdateTexture bump a counter, forward the
 * call and then write the same bytes into the shadow copy, which Texel reads. The copies are keyed
 * by the id the inner renderer returns, so a texture has to be created through this object before
 * it is updated or read here.
 */
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Tests.Text;

/// <summary>A recording renderer that also counts texture uploads and keeps the pixels they sent.</summary>
/// <remarks>Rows a texture was made without hold <see cref="Unsent"/>, as a driver's undefined rows might.</remarks>
internal sealed class UploadCountingRenderer(RecordingRenderer inner) : IRenderer
{
    public const byte Unsent = 0xCD;

    /// <summary>
    /// Full-size copies, four bytes a texel, row after row; the width is kept because it is the
    /// stride needed to locate a row.
    /// </summary>
    private readonly Dictionary<TextureId, (int Width, byte[] Rgba)> _pixels = new();

    public RecordingRenderer Inner => inner;

    public int Creates { get; private set; }

    public int Updates { get; private set; }

    public int Width => inner.Width;

    public int Height => inner.Height;

    public int LastFrameDrawCalls => inner.LastFrameDrawCalls;

    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        Creates++;
        var texture = inner.CreateTexture(width, height, rgba);
        var kept = new byte[width * height * 4];
        // The data may stop short of the full texture: for 4 × 4 texels with two rows given, bytes
        // 0 to 31 are copied and 32 to 63 stay Unsent. Data longer than the texture makes AsSpan
        // throw.
        kept.AsSpan(rgba.Length).Fill(Unsent);
        rgba.CopyTo(kept);
        _pixels[texture] = (width, kept);
        return texture;
    }

    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        Updates++;
        inner.UpdateTexture(texture, x, y, width, height, rgba);
        var (textureWidth, kept) = _pixels[texture];
        for (var row = 0; row < height; row++)
        {
            // Source rows are packed at the update's own width, target rows at the texture's. In a
            // texture 8 wide, an update at x 2, y 1 starts at byte ((1 * 8) + 2) * 4 = 40.
            rgba.Slice(row * width * 4, width * 4).CopyTo(kept.AsSpan((((y + row) * textureWidth) + x) * 4));
        }
    }

    /// <summary>The RGBA of one texel as the texture holds it now.</summary>
    public ReadOnlySpan<byte> Texel(TextureId texture, int x, int y)
    {
        var (width, kept) = _pixels[texture];
        // A view of the kept bytes, not a copy, so a later update shows through it.
        return kept.AsSpan(((y * width) + x) * 4, 4);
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
