using Raylib_cs;
using Skarnel.Engine.Rendering;
using EngineColor = Skarnel.Engine.Rendering.Color;
using RlColor = Raylib_cs.Color;

namespace Skarnel.Engine.Raylib;

/// <summary>Draws the engine's quads through raylib's batched immediate mode.</summary>
/// <remarks>The engine's y grows upward; raylib's screen y grows downward, so y is flipped here, once.
/// Blending is premultiplied: textures arrive premultiplied and tints, given with straight alpha, are
/// premultiplied here. raylib batches on its own; <see cref="BatchCounter"/> counts what it issues so
/// budgets match headless runs.</remarks>
public sealed unsafe class RaylibRenderer : IRenderer
{
    private readonly List<uint> _textures = new();
    private readonly List<PixelRect> _clips = new();
    private readonly BatchCounter _batches = new();
    private string? _screenshotPath;

    /// <summary>Creates the renderer; call after the window is open.</summary>
    public RaylibRenderer()
    {
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        _textures.Add(Rlgl.LoadTexture(white, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1));
    }

    /// <inheritdoc />
    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    /// <inheritdoc />
    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    /// <inheritdoc />
    public int LastFrameDrawCalls { get; private set; }

    /// <inheritdoc />
    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException($"Expected {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        }

        uint id;
        fixed (byte* data = rgba)
        {
            id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        }

        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures.Add(id);
        return new TextureId(_textures.Count - 1);
    }

    /// <inheritdoc />
    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* data = rgba)
        {
            Rlgl.UpdateTexture(_textures[texture.Value], x, y, width, height, PixelFormat.UncompressedR8G8B8A8, data);
        }
    }

    /// <inheritdoc />
    public void DeleteTexture(TextureId texture)
    {
        if (texture.Value > 0 && _textures[texture.Value] != 0)
        {
            Rlgl.UnloadTexture(_textures[texture.Value]);
            _textures[texture.Value] = 0;
        }
    }

    /// <inheritdoc />
    public void BeginFrame(EngineColor clear)
    {
        _batches.Reset();
        _clips.Clear();
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
    }

    /// <inheritdoc />
    public void Draw(in Quad quad)
    {
        var id = _textures[quad.Texture.Value];
        _batches.Add(quad.Texture);

        float h = Height;
        var c = Premultiplied(quad.Tint);
        Rlgl.SetTexture(id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(quad.UvMin.X, quad.UvMin.Y);
        Rlgl.Vertex2f(quad.BottomLeft.X, h - quad.BottomLeft.Y);
        Rlgl.TexCoord2f(quad.UvMax.X, quad.UvMin.Y);
        Rlgl.Vertex2f(quad.BottomRight.X, h - quad.BottomRight.Y);
        Rlgl.TexCoord2f(quad.UvMax.X, quad.UvMax.Y);
        Rlgl.Vertex2f(quad.TopRight.X, h - quad.TopRight.Y);
        Rlgl.TexCoord2f(quad.UvMin.X, quad.UvMax.Y);
        Rlgl.Vertex2f(quad.TopLeft.X, h - quad.TopLeft.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <inheritdoc />
    /// <remarks>NOTE: rlgl gives a draw the default texture whenever the primitive mode changes, so
    /// triangles go out as quads: a quad's two triangles as one quad, a lone triangle with its last corner
    /// repeated.</remarks>
    public void DrawMesh(TextureId texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        _batches.Add(texture);
        float h = Height;

        // rlgl flushes by itself between calls, but a mesh must not be split across a flush.
        Rlgl.CheckRenderBatchLimit(indices.Length * 4 / 3);
        Rlgl.SetTexture(_textures[texture.Value]);
        Rlgl.Begin(DrawMode.Quads);
        var i = 0;
        while (i + 2 < indices.Length)
        {
            var pairedQuad = i + 5 < indices.Length && indices[i + 3] == indices[i] && indices[i + 4] == indices[i + 2];
            Emit(vertices[indices[i]], h);
            Emit(vertices[indices[i + 1]], h);
            Emit(vertices[indices[i + 2]], h);
            Emit(vertices[indices[pairedQuad ? i + 5 : i + 2]], h);
            i += pairedQuad ? 6 : 3;
        }

        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Emit(in Vertex v, float height)
    {
        var c = Premultiplied(v.Color);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.TexCoord2f(v.Uv.X, v.Uv.Y);
        Rlgl.Vertex2f(v.Position.X, height - v.Position.Y);
    }

    /// <inheritdoc />
    public void PushClip(PixelRect rect)
    {
        var outer = _clips.Count > 0 ? _clips[^1] : new PixelRect(0, 0, Width, Height);
        _clips.Add(outer.Intersect(rect));
        ApplyClip();
    }

    /// <inheritdoc />
    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        ApplyClip();
    }

    /// <summary>Asks for the next finished frame to be saved as PNG before it is shown.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = Path.GetFullPath(path);

    /// <summary>Where the last requested screenshot was written, once it has been.</summary>
    public string? SavedScreenshot { get; private set; }

    /// <inheritdoc />
    public void EndFrame()
    {
        if (_clips.Count > 0)
        {
            Raylib_cs.Raylib.EndScissorMode();
        }

        Raylib_cs.Raylib.EndBlendMode();

        if (_screenshotPath is { } path)
        {
            // The back buffer is only defined before the swap, so read it here.
            Rlgl.DrawRenderBatchActive();
            SaveBackBuffer(path);
            _screenshotPath = null;
            SavedScreenshot = path;
        }

        Raylib_cs.Raylib.EndDrawing();
        LastFrameDrawCalls = _batches.Count;
    }

    private static void SaveBackBuffer(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, path))
            {
                throw new IOException($"The screenshot could not be written to '{path}'; check that the folder is writable.");
            }
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }

    private void ApplyClip()
    {
        _batches.Break();
        if (_clips.Count == 0)
        {
            Raylib_cs.Raylib.EndScissorMode();
            return;
        }

        var clip = _clips[^1];
        Raylib_cs.Raylib.BeginScissorMode(clip.X, Height - clip.Y - clip.Height, clip.Width, clip.Height);
    }

    private static RlColor Premultiplied(EngineColor c) => ToRaylib(new EngineColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A));

    private static RlColor ToRaylib(EngineColor c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
