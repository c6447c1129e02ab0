using Raylib_cs;
using Skarnel.Engine.Rendering;
using EngineColor = Skarnel.Engine.Rendering.Color;
using EngineBlendMode = Skarnel.Engine.Rendering.BlendMode;
using RlColor = Raylib_cs.Color;
using RlShader = Raylib_cs.Shader;

namespace Skarnel.Engine.Raylib;

/// <summary>Draws the engine's quads and meshes through the back end's own vertex buffer.</summary>
/// <remarks>The engine's y grows upward; raylib's screen y grows downward, so y is flipped here, once.
/// Blending is premultiplied: textures arrive premultiplied and tints, given with straight alpha, are
/// premultiplied here, once a draw or a colour change. <see cref="BatchCounter"/> counts batches so
/// budgets match headless runs. Render-target textures hold their rows bottom-up (OpenGL's way); their v is
/// flipped when they are drawn. A texture made from its top rows holds only those (in a power of two of rows) until
/// an update reaches further, and its v is scaled to them.</remarks>
public sealed unsafe class RaylibRenderer : IRenderer, IDisposable
{
    private readonly List<uint> _textures = new();
    private readonly List<bool> _flipV = new();

    // Per texture: its width, its height and the rows the driver holds, and the factor taking v to those rows.
    private readonly List<(int Width, int Height, int Rows)> _sizes = new();
    private readonly List<float> _vScale = new();
    private readonly List<PixelRect> _clips = new();
    private readonly BatchCounter _batches = new();
    private readonly MeshClipper _clipper = new();
    private readonly Vertex[] _quadCorners = new Vertex[4];
    private static readonly int[] QuadTriangles = [0, 1, 2, 0, 2, 3];
    private readonly List<RenderTexture2D> _targets = new() { default };
    private readonly List<RlShader> _shaders = new() { default };
    private RenderTargetId _target = RenderTargetId.Screen;
    private string? _screenshotPath;

    // The height y is flipped against: the window's, read once a frame, or the render target's.
    private float _flipHeight;
    private readonly QuadBatch _batch;
    private ShaderProgram _program;

    /// <summary>Creates the renderer; call after the window is open.</summary>
    public RaylibRenderer()
    {
        byte* white = stackalloc byte[] { 255, 255, 255, 255 };
        _textures.Add(Rlgl.LoadTexture(white, 1, 1, PixelFormat.UncompressedR8G8B8A8, 1));
        _flipV.Add(false);
        _sizes.Add((1, 1, 1));
        _vScale.Add(1f);
        _batch = new QuadBatch();
        _program = DefaultProgram;
    }

    private static ShaderProgram DefaultProgram => new(Rlgl.GetShaderIdDefault(), Rlgl.GetShaderLocsDefault());

    /// <inheritdoc />
    public int Width => Raylib_cs.Raylib.GetScreenWidth();

    /// <inheritdoc />
    public int Height => Raylib_cs.Raylib.GetScreenHeight();

    /// <inheritdoc />
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Told of everything the renderer hands the GPU while set.</summary>
    internal ISubmissionRecorder? Recorder
    {
        get => _batch.Recorder;
        set => _batch.Recorder = value;
    }

    /// <inheritdoc />
    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length > width * height * 4 || rgba.Length % (width * 4) != 0)
        {
            throw new ArgumentException($"Expected whole rows of RGBA, at most {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        uint id;
        var sent = rgba.Length / (width * 4);
        var rows = sent == height ? height : HeldRows(sent, height);
        fixed (byte* data = rgba)
        {
            id = LoadFiltered(rows == sent ? data : null, width, rows);
            if (sent > 0 && sent < rows)
            {
                Rlgl.UpdateTexture(id, 0, 0, width, sent, PixelFormat.UncompressedR8G8B8A8, data);
            }
        }

        _textures.Add(id);
        _flipV.Add(false);
        _sizes.Add((width, height, rows));
        _vScale.Add(height / (float)rows);
        return new TextureId(_textures.Count - 1);
    }

    // [Perf] A glyph page's first screen fills a few dozen of its rows: the driver holds only a power of two of rows
    // covering them, so v stays exact when scaled.
    private static int HeldRows(int rows, int height) => Math.Min(height, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(rows, 64)));

    private static uint LoadFiltered(void* data, int width, int rows)
    {
        var id = Rlgl.LoadTexture(data, width, rows, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = rows, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return id;
    }

    // The rows held so far come back from the driver into a taller texture under the same id.
    private void HoldRows(int texture, int needed)
    {
        var (width, height, rows) = _sizes[texture];
        var taller = HeldRows(needed, height);
        var old = _textures[texture];
        var kept = Rlgl.ReadTexturePixels(old, width, rows, PixelFormat.UncompressedR8G8B8A8);
        var id = LoadFiltered(null, width, taller);
        Rlgl.UpdateTexture(id, 0, 0, width, rows, PixelFormat.UncompressedR8G8B8A8, kept);
        Raylib_cs.Raylib.MemFree(kept);
        Rlgl.UnloadTexture(old);
        _textures[texture] = id;
        _sizes[texture] = (width, height, taller);
        _vScale[texture] = height / (float)taller;
    }

    /// <inheritdoc />
    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // What was drawn before the change shows the texture as it was.
        _batch.Flush(_program);
        if (y + height > _sizes[texture.Value].Rows)
        {
            HoldRows(texture.Value, y + height);
        }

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
            _batch.Flush(_program);
            Rlgl.UnloadTexture(_textures[texture.Value]);
            _textures[texture.Value] = 0;
        }
    }

    /// <inheritdoc />
    public void BeginFrame(EngineColor clear)
    {
        _batches.Reset();
        _clips.Clear();
        _target = RenderTargetId.Screen;
        _flipHeight = Height;
        _program = DefaultProgram;
        Raylib_cs.Raylib.BeginDrawing();
        Raylib_cs.Raylib.EndShaderMode();
        Raylib_cs.Raylib.EndBlendMode();
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
        Rlgl.DisableBackfaceCulling();
        Raylib_cs.Raylib.BeginBlendMode(Raylib_cs.BlendMode.AlphaPremultiply);
        Recorder?.BlendChanged(Raylib_cs.BlendMode.AlphaPremultiply);
    }

    /// <inheritdoc />
    public void Draw(in Quad quad)
    {
        if (_clips.Count > 0)
        {
            DrawClipped(quad, _clips[^1]);
            return;
        }

        DrawWhole(quad);
    }

    // [Perf] A clip is cut on the CPU rather than by a scissor, which would end the batch at every mask.
    private void DrawClipped(in Quad quad, PixelRect clip)
    {
        if (!MeshClipper.IsAxisAligned(quad))
        {
            _quadCorners[0] = new Vertex(quad.BottomLeft, quad.UvMin, quad.Tint);
            _quadCorners[1] = new Vertex(quad.BottomRight, new System.Numerics.Vector2(quad.UvMax.X, quad.UvMin.Y), quad.Tint);
            _quadCorners[2] = new Vertex(quad.TopRight, quad.UvMax, quad.Tint);
            _quadCorners[3] = new Vertex(quad.TopLeft, new System.Numerics.Vector2(quad.UvMin.X, quad.UvMax.Y), quad.Tint);
            DrawMesh(quad.Texture, _quadCorners, QuadTriangles);
            return;
        }

        switch (MeshClipper.ClipAxisAligned(quad, clip, out var cut))
        {
            case MeshClipper.Placement.Inside:
                DrawWhole(quad);
                break;
            case MeshClipper.Placement.Cut:
                DrawWhole(cut);
                break;
        }
    }

    private void DrawWhole(in Quad quad)
    {
        _batches.Add(quad.Texture);
        var h = _flipHeight;
        var flip = _flipV[quad.Texture.Value];
        var scale = _vScale[quad.Texture.Value];
        var v0 = (flip ? 1f - quad.UvMin.Y : quad.UvMin.Y) * scale;
        var v1 = (flip ? 1f - quad.UvMax.Y : quad.UvMax.Y) * scale;
        var c = Pack(Premultiplied(quad.Tint));
        var at = _batch.Reserve(4, 6, _textures[quad.Texture.Value], _program);
        Put(ref _batch.Vertex(at), quad.BottomLeft, quad.UvMin.X, v0, c, h);
        Put(ref _batch.Vertex(at + 1), quad.BottomRight, quad.UvMax.X, v0, c, h);
        Put(ref _batch.Vertex(at + 2), quad.TopRight, quad.UvMax.X, v1, c, h);
        Put(ref _batch.Vertex(at + 3), quad.TopLeft, quad.UvMin.X, v1, c, h);
        _batch.Index(at, 0);
        _batch.Index(at, 1);
        _batch.Index(at, 2);
        _batch.Index(at, 0);
        _batch.Index(at, 2);
        _batch.Index(at, 3);
        _batch.Commit(4);
    }

    /// <inheritdoc />
    public void DrawMesh(TextureId texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        if (_clips.Count > 0)
        {
            switch (_clipper.Clip(_clips[^1], vertices, indices))
            {
                case MeshClipper.Placement.Outside:
                    return;
                case MeshClipper.Placement.Cut:
                    vertices = _clipper.Vertices;
                    indices = _clipper.Indices;
                    break;
            }
        }

        DrawWholeMesh(texture, vertices, indices);
    }

    private void DrawWholeMesh(TextureId texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        _batches.Add(texture);
        var id = _textures[texture.Value];
        if (vertices.Length > QuadBatch.MaxVertices)
        {
            // Too big to share its vertices in one flush: each triangle goes on its own.
            for (var t = 0; t + 2 < indices.Length; t += 3)
            {
                DrawWholeMesh(texture, [vertices[indices[t]], vertices[indices[t + 1]], vertices[indices[t + 2]]], [0, 1, 2]);
            }

            _batches.Add(texture);
            return;
        }

        var h = _flipHeight;
        var scale = _vScale[texture.Value];
        var at = _batch.Reserve(vertices.Length, indices.Length, id, _program);

        // [Perf] Meshes are mostly one colour: it is premultiplied only when it changes.
        var last = new EngineColor(float.NaN, 0f, 0f, 0f);
        var c = 0u;
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var v = ref vertices[i];
            if (v.Color != last)
            {
                last = v.Color;
                c = Pack(Premultiplied(v.Color));
            }

            Put(ref _batch.Vertex(at + i), v.Position, v.Uv.X, v.Uv.Y * scale, c, h);
        }

        for (var i = 0; i < indices.Length; i++)
        {
            _batch.Index(at, indices[i]);
        }

        _batch.Commit(vertices.Length);
    }

    private static void Put(ref QuadBatch.GpuVertex vertex, System.Numerics.Vector2 position, float u, float v, uint colour, float height)
    {
        vertex.X = position.X;
        vertex.Y = height - position.Y;
        vertex.Z = -0.5f;
        vertex.U = u;
        vertex.V = v;
        vertex.Rgba = colour;
    }

    private static uint Pack(RlColor c) => c.R | ((uint)c.G << 8) | ((uint)c.B << 16) | ((uint)c.A << 24);

    /// <inheritdoc />
    public void PushClip(PixelRect rect)
    {
        var outer = _clips.Count > 0 ? _clips[^1] : new PixelRect(0, 0, Width, Height);
        _clips.Add(outer.Intersect(rect));
    }

    /// <inheritdoc />
    public void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
    }

    /// <summary>Frees the vertex buffer; call before the window closes.</summary>
    public void Dispose() => _batch.Dispose();

    /// <summary>Asks for the next finished frame to be saved as PNG before it is shown.</summary>
    public void RequestScreenshot(string path) => _screenshotPath = Path.GetFullPath(path);

    /// <summary>Where the last requested screenshot was written, once it has been.</summary>
    public string? SavedScreenshot { get; private set; }

    /// <inheritdoc />
    public void EndFrame()
    {
        if (_target != RenderTargetId.Screen)
        {
            throw new InvalidOperationException("A render target was begun and not ended; call EndRenderTarget before the frame ends.");
        }

        _batch.Flush(_program);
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

    /// <inheritdoc />
    public RenderTarget CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}.");
        }

        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (!Raylib_cs.Raylib.IsRenderTextureValid(target))
        {
            throw new InvalidOperationException($"A {width}x{height} render target could not be made; check the OpenGL driver.");
        }

        Raylib_cs.Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _targets.Add(target);
        _textures.Add(target.Texture.Id);
        _flipV.Add(true);
        _sizes.Add((width, height, height));
        _vScale.Add(1f);
        return new RenderTarget(new RenderTargetId(_targets.Count - 1), new TextureId(_textures.Count - 1), width, height);
    }

    /// <inheritdoc />
    public void DeleteRenderTarget(RenderTargetId target)
    {
        var rt = _targets[target.Value];
        if (rt.Id == 0)
        {
            return;
        }

        var texture = _textures.IndexOf(rt.Texture.Id);
        Raylib_cs.Raylib.UnloadRenderTexture(rt);
        _targets[target.Value] = default;
        if (texture > 0)
        {
            _textures[texture] = 0;
        }
    }

    /// <inheritdoc />
    public void BeginRenderTarget(RenderTargetId target, EngineColor clear)
    {
        if (_target != RenderTargetId.Screen)
        {
            throw new InvalidOperationException("Render targets do not nest; end the current one first.");
        }

        _batches.Break();
        _batch.Flush(_program);
        _target = target;
        _flipHeight = _targets[target.Value].Texture.Height;
        Raylib_cs.Raylib.BeginTextureMode(_targets[target.Value]);
        Raylib_cs.Raylib.ClearBackground(ToRaylib(clear));
        Recorder?.TargetChanged(_targets[target.Value], ToRaylib(clear));
    }

    /// <inheritdoc />
    public void EndRenderTarget()
    {
        _batches.Break();
        _batch.Flush(_program);
        _target = RenderTargetId.Screen;
        _flipHeight = Height;
        Raylib_cs.Raylib.EndTextureMode();
        Recorder?.TargetChanged(null, default);
    }

    /// <inheritdoc />
    public ShaderId CreateShader(string fragmentSource)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(fragmentSource + "\0");
        RlShader shader;
        fixed (byte* fs = bytes)
        {
            shader = Raylib_cs.Raylib.LoadShaderFromMemory(null, (sbyte*)fs);
        }

        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException("The shader did not compile; the GLSL error is in raylib's warnings above. Fix the source.");
        }

        _shaders.Add(shader);
        return new ShaderId(_shaders.Count - 1);
    }

    /// <inheritdoc />
    public void DeleteShader(ShaderId shader)
    {
        if (shader.Value > 0 && _shaders[shader.Value].Id != 0)
        {
            Raylib_cs.Raylib.UnloadShader(_shaders[shader.Value]);
            _shaders[shader.Value] = default;
        }
    }

    /// <inheritdoc />
    public int GetShaderLocation(ShaderId shader, string uniformName) =>
        shader.Value == 0 ? -1 : Raylib_cs.Raylib.GetShaderLocation(_shaders[shader.Value], uniformName);

    /// <inheritdoc />
    public void SetShader(ShaderId shader, ReadOnlySpan<int> locations, ReadOnlySpan<float> values)
    {
        if (!_batches.SetShader(shader, values))
        {
            return;
        }

        // NOTE: uniforms apply at once while queued quads draw later, so the queue must go out first.
        _batch.Flush(_program);
        Rlgl.DrawRenderBatchActive();
        if (shader == ShaderId.Default)
        {
            Raylib_cs.Raylib.EndShaderMode();
            _program = DefaultProgram;
            return;
        }

        var program = _shaders[shader.Value];
        Raylib_cs.Raylib.BeginShaderMode(program);
        _program = new ShaderProgram(program.Id, program.Locs);
        for (var i = 0; i < locations.Length; i++)
        {
            if (locations[i] >= 0)
            {
                Raylib_cs.Raylib.SetShaderValue(program, locations[i], values[i], ShaderUniformDataType.Float);
            }
        }
    }

    /// <inheritdoc />
    public void SetBlendMode(EngineBlendMode mode)
    {
        if (!_batches.SetBlend(mode))
        {
            return;
        }

        // Colours are premultiplied, so additive light is one-one, not source-alpha-one.
        _batch.Flush(_program);
        var blend = mode == EngineBlendMode.Additive ? Raylib_cs.BlendMode.AddColors : Raylib_cs.BlendMode.AlphaPremultiply;
        Raylib_cs.Raylib.BeginBlendMode(blend);
        Recorder?.BlendChanged(blend);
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

    private static RlColor Premultiplied(EngineColor c) => ToRaylib(new EngineColor(c.R * c.A, c.G * c.A, c.B * c.A, c.A));

    private static RlColor ToRaylib(EngineColor c) =>
        new((byte)Math.Clamp(c.R * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.G * 255f + 0.5f, 0f, 255f),
            (byte)Math.Clamp(c.B * 255f + 0.5f, 0f, 255f), (byte)Math.Clamp(c.A * 255f + 0.5f, 0f, 255f));
}
