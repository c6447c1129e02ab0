/*
 * Accepts the renderer's calls without a graphics device, checking some arguments, handing out ids
 * and keeping what was submitted so that it can be inspected afterwards. BeginFrame empties the
 * lists, Draw and DrawMesh append to them under the current clip, target, shader and blend, and
 * EndFrame publishes the draw call count. Ids are indexes into lists that only grow, so a deleted
 * id is not handed out again. Clips and render targets must be opened and closed in pairs between
 * BeginFrame and EndFrame.
 */
namespace Skarnel.Engine.Rendering;

/// <summary>A renderer that draws nothing and remembers the last frame's quads, meshes, clips and draw states;
/// for headless runs.</summary>
public sealed class RecordingRenderer : IRenderer
{
    private readonly List<Quad> _quads = new();
    /// <summary>
    /// Each entry is already cut to the one below it, so the top entry alone is the clip in force.
    /// </summary>
    private readonly List<PixelRect> _clipStack = new();
    private readonly MeshClipper _clipper = new();
    /// <summary>
    /// Sizes indexed by texture id. The 1x1 entry takes slot 0, so the first created texture gets
    /// id 1.
    /// </summary>
    private readonly List<(int Width, int Height)> _textures = new() { (1, 1) };
    /// <summary>
    /// Also holds the current shader and blend, which Draw and DrawMesh read back when they record.
    /// </summary>
    private readonly BatchCounter _batches = new();
    /// <summary>
    /// Indexed by render target id; slot 0 is taken by the window, so created targets start at 1.
    /// </summary>
    private readonly List<(int Width, int Height)> _targets = new() { (0, 0) };
    /// <summary>
    /// Uniform names indexed by shader id, a name's position being its location. Slot 0 is the
    /// built-in shader with no names, and null marks a deleted shader.
    /// </summary>
    private readonly List<string[]?> _shaderUniforms = new() { Array.Empty<string>() };
    private readonly List<DrawState> _quadStates = new();
    private RenderTargetId _target = RenderTargetId.Screen;

    /// <summary>Creates a recorder for a target of the given size.</summary>
    public RecordingRenderer(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <inheritdoc />
    public int Width { get; set; }

    /// <inheritdoc />
    public int Height { get; set; }

    /// <inheritdoc />
    public int LastFrameDrawCalls { get; private set; }

    /// <summary>Quads of the frame being drawn or last drawn, in order.</summary>
    public IReadOnlyList<Quad> Quads => _quads;

    /// <summary>The clip in force when each quad was drawn, parallel to <see cref="Quads"/>.</summary>
    public IReadOnlyList<PixelRect> QuadClips => _quadClips;

    /// <summary>
    /// Grows in step with _quads and _quadStates; an index means the same quad in all three.
    /// </summary>
    private readonly List<PixelRect> _quadClips = new();
    private readonly List<RecordedMesh> _meshes = new();
    /// <summary>
    /// Shared by all meshes of the frame, which is why DrawMesh shifts the indices it stores.
    /// </summary>
    private readonly List<Vertex> _meshVertices = new();
    private readonly List<int> _meshIndices = new();

    /// <summary>Meshes of the frame being drawn or last drawn, in order.</summary>
    public IReadOnlyList<RecordedMesh> Meshes => _meshes;

    /// <summary>Every mesh vertex of the frame, in the order given.</summary>
    public IReadOnlyList<Vertex> MeshVertices => _meshVertices;

    /// <summary>Every mesh index of the frame, pointing into <see cref="MeshVertices"/>.</summary>
    public IReadOnlyList<int> MeshIndices => _meshIndices;

    /// <summary>The target, shader and blend of each quad, parallel to <see cref="Quads"/>.</summary>
    public IReadOnlyList<DrawState> QuadStates => _quadStates;

    /// <summary>Frames finished.</summary>
    public int FramesDrawn { get; private set; }

    /// <summary>Texture updates sent since the renderer was made.</summary>
    public int TextureUpdates { get; private set; }

    /// <summary>Textures created and not deleted, the white pixel included.</summary>
    public int LiveTextures { get; private set; } = 1;

    /// <inheritdoc />
    public TextureId CreateTexture(int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Fewer rows than the height are accepted, even none, but not part of a row: a 4x4 texture
        // takes 0, 16, 32, 48 or 64 bytes.
        if (rgba.Length > width * height * 4 || rgba.Length % (width * 4) != 0)
        {
            throw new ArgumentException($"Expected whole rows of RGBA, at most {width * height * 4} bytes, got {rgba.Length}.", nameof(rgba));
        }

        _textures.Add((width, height));
        LiveTextures++;
        return new TextureId(_textures.Count - 1);
    }

    /// <inheritdoc />
    public void UpdateTexture(TextureId texture, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
    {
        // Only the size is kept, so the region is checked against it and the pixels are dropped.
        // Unlike creation, an update must supply exactly the bytes of its region.
        var (w, h) = _textures[texture.Value];
        if (x < 0 || y < 0 || x + width > w || y + height > h || rgba.Length != width * height * 4)
        {
            throw new ArgumentOutOfRangeException(nameof(texture), "The region does not fit the texture.");
        }

        TextureUpdates++;
    }

    /// <inheritdoc />
    public void DeleteTexture(TextureId texture) => LiveTextures--;

    /// <inheritdoc />
    public void BeginFrame(Color clear)
    {
        // The public lists are views of these same objects, so a caller that wants to keep a frame
        // must copy it before the next one begins.
        _quads.Clear();
        _quadClips.Clear();
        _quadStates.Clear();
        _meshes.Clear();
        _meshVertices.Clear();
        _meshIndices.Clear();
        _clipStack.Clear();
        _batches.Reset();
        _target = RenderTargetId.Screen;
    }

    /// <inheritdoc />
    public void Draw(in Quad quad)
    {
        // The quad is recorded even when the clip hides it entirely; only the batch count below
        // leaves it out.
        _quads.Add(quad);
        _quadClips.Add(CurrentClip);
        _quadStates.Add(new DrawState(_target, _batches.Shader, _batches.Blend));

        // Counted as the window counts it: what a clip leaves nothing of is never drawn.
        if (_clipStack.Count == 0 || !LeftOut(quad, _clipStack[^1]))
        {
            _batches.Add(quad.Texture);
        }
    }

    /// <summary>
    /// True when nothing of the quad remains inside the clip. The clipped geometry is discarded, as
    /// only the placement matters here.
    /// </summary>
    private bool LeftOut(in Quad quad, PixelRect clip)
    {
        if (MeshClipper.IsAxisAligned(quad))
        {
            return MeshClipper.ClipAxisAligned(quad, clip, out _) == MeshClipper.Placement.Outside;
        }

        // A rotated or skewed quad is tested as two triangles that share the diagonal from
        // bottom-left to top-right.
        Span<Vertex> corners =
        [
            new(quad.BottomLeft, quad.UvMin, quad.Tint), new(quad.BottomRight, quad.UvMin, quad.Tint),
            new(quad.TopRight, quad.UvMax, quad.Tint), new(quad.TopLeft, quad.UvMax, quad.Tint),
        ];
        return _clipper.Clip(clip, corners, [0, 1, 2, 0, 2, 3]) == MeshClipper.Placement.Outside;
    }

    /// <inheritdoc />
    public void DrawMesh(TextureId texture, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        // Taken before the vertices are appended. After a first mesh of 4 vertices, index 0 of the
        // second mesh is stored as 4.
        var baseVertex = _meshVertices.Count;
        // Must come before the indices are appended, because the current index count is this
        // mesh's FirstIndex.
        _meshes.Add(new RecordedMesh(texture, _meshIndices.Count, indices.Length, CurrentClip, _batches.Shader));
        for (var i = 0; i < vertices.Length; i++)
        {
            _meshVertices.Add(vertices[i]);
        }

        for (var i = 0; i < indices.Length; i++)
        {
            _meshIndices.Add(baseVertex + indices[i]);
        }

        // The clipper gets the caller's own vertices and indices, which still count from 0, not
        // the shifted ones.
        if (_clipStack.Count == 0 || _clipper.Clip(_clipStack[^1], vertices, indices) != MeshClipper.Placement.Outside)
        {
            _batches.Add(texture);
        }
    }

    /// <inheritdoc />
    public void PushClip(PixelRect rect)
    {
        // A nested clip can only shrink the area: (10, 10, 50, 50) followed by (40, 40, 50, 50)
        // leaves (40, 40, 20, 20).
        var outer = _clipStack.Count > 0 ? _clipStack[^1] : new PixelRect(0, 0, Width, Height);
        _clipStack.Add(outer.Intersect(rect));
    }

    /// <inheritdoc />
    public void PopClip()
    {
        // Throws when no clip is pushed, since the index is then -1.
        _clipStack.RemoveAt(_clipStack.Count - 1);
    }

    private PixelRect CurrentClip => _clipStack.Count > 0 ? _clipStack[^1] : new PixelRect(0, 0, Width, Height);

    /// <inheritdoc />
    public void EndFrame()
    {
        // Checked before the totals change, so a frame that fails here is not counted and
        // LastFrameDrawCalls keeps its earlier value.
        if (_target != RenderTargetId.Screen)
        {
            throw new InvalidOperationException("A render target was begun and not ended; call EndRenderTarget before the frame ends.");
        }

        LastFrameDrawCalls = _batches.Count;
        FramesDrawn++;
    }

    /// <inheritdoc />
    public RenderTarget CreateRenderTarget(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"A render target needs a positive size, not {width}x{height}.");
        }

        // A target takes a slot in both lists, so its two ids can differ: the first target made
        // after two textures has target id 1 and texture id 3.
        _textures.Add((width, height));
        LiveTextures++;
        _targets.Add((width, height));
        return new RenderTarget(new RenderTargetId(_targets.Count - 1), new TextureId(_textures.Count - 1), width, height);
    }

    /// <inheritdoc />
    public void DeleteRenderTarget(RenderTargetId target) => LiveTextures--;

    /// <inheritdoc />
    public void BeginRenderTarget(RenderTargetId target, Color clear)
    {
        // Only one target is remembered and EndRenderTarget goes straight back to the window, so
        // an outer target could not be restored.
        if (_target != RenderTargetId.Screen)
        {
            throw new InvalidOperationException("Render targets do not nest; end the current one first.");
        }

        // Id 0 is refused as well, because the window is returned to through EndRenderTarget.
        if (target.Value <= 0 || target.Value >= _targets.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(target), "Unknown render target; create it with CreateRenderTarget.");
        }

        _target = target;
        // Draws on either side of a target switch go to different surfaces, so they must not be
        // counted as one batch.
        _batches.Break();
    }

    /// <inheritdoc />
    public void EndRenderTarget()
    {
        _target = RenderTargetId.Screen;
        _batches.Break();
    }

    /// <inheritdoc />
    public ShaderId CreateShader(string fragmentSource)
    {
        // This is a text search only; no GLSL is compiled.
        if (string.IsNullOrWhiteSpace(fragmentSource) || !fragmentSource.Contains("main", StringComparison.Ordinal))
        {
            throw new ArgumentException("The shader source has no main function; pass a GLSL fragment shader.", nameof(fragmentSource));
        }

        _shaderUniforms.Add(UniformNames(fragmentSource));
        return new ShaderId(_shaderUniforms.Count - 1);
    }

    /// <inheritdoc />
    public void DeleteShader(ShaderId shader) => _shaderUniforms[shader.Value] = null;

    /// <inheritdoc />
    public int GetShaderLocation(ShaderId shader, string uniformName) =>
        _shaderUniforms[shader.Value] is { } names ? Array.IndexOf(names, uniformName) : -1;

    /// <inheritdoc />
    public void SetShader(ShaderId shader, ReadOnlySpan<int> locations, ReadOnlySpan<float> values) =>
        _batches.SetShader(shader, values);

    /// <inheritdoc />
    public void SetBlendMode(BlendMode mode) => _batches.SetBlend(mode);

    // Locations are the order of the uniform declarations, which is all a test needs to tell them apart.
    private static string[] UniformNames(string source)
    {
        // For "uniform float _Glow; // = 2" the words are uniform, float, _Glow and the comment's
        // pieces, so the third word is the name. Uniforms of any type are listed, so a float
        // declared after a sampler gets location 1.
        var names = new List<string>();
        foreach (var line in source.Split('\n'))
        {
            var words = line.Split([' ', '\t', ';'], StringSplitOptions.RemoveEmptyEntries);
            if (words.Length >= 3 && words[0] == "uniform")
            {
                names.Add(words[2]);
            }
        }

        return names.ToArray();
    }
}
