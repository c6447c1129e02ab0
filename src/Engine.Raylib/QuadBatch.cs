using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Skarnel.Engine.Raylib;

/// <summary>The back end's own vertex buffer: vertices are written straight into native memory and go to the GPU
/// in one upload a flush, drawn as triangles per run of one texture.</summary>
/// <remarks>[Perf] rlgl's immediate mode costs three native calls a vertex; here a whole frame's vertices cost
/// one upload, and one draw call per texture run. The renderer flushes before anything that changes GL state
/// (clip, blend, shader, target, the end of the frame), so each run draws with the state it was made under.</remarks>
internal sealed unsafe class QuadBatch : IDisposable
{
    /// <summary>Vertices one flush can hold; indices are 16-bit.</summary>
    public const int MaxVertices = 16384;

    private const int MaxIndices = MaxVertices * 3 / 2;
    private const int MaxRuns = 1024;

    private readonly GpuVertex* _vertices;
    private readonly ushort* _indices;
    private readonly Run[] _runs = new Run[MaxRuns];
    private readonly uint _vao;
    private readonly uint _vbo;
    private readonly uint _ebo;
    private int _vertexCount;
    private int _indexCount;
    private int _runCount;

    /// <summary>Told of each flush before it is drawn, when set.</summary>
    public ISubmissionRecorder? Recorder { get; set; }

    public QuadBatch()
    {
        _vertices = (GpuVertex*)NativeMemory.Alloc(MaxVertices, (nuint)sizeof(GpuVertex));
        _indices = (ushort*)NativeMemory.Alloc(MaxIndices, sizeof(ushort));
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, MaxVertices * sizeof(GpuVertex), true);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, sizeof(GpuVertex), 0);
        Rlgl.EnableVertexAttribute(0);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, sizeof(GpuVertex), 12);
        Rlgl.EnableVertexAttribute(1);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, sizeof(GpuVertex), 20);
        Rlgl.EnableVertexAttribute(3);
        _ebo = Rlgl.LoadVertexBufferElement(null, MaxIndices * sizeof(ushort), true);
        Rlgl.DisableVertexArray();
    }

    /// <summary>Makes room for <paramref name="vertices"/> and <paramref name="indices"/> more, flushing when full;
    /// returns where the first new vertex goes.</summary>
    public int Reserve(int vertices, int indices, uint texture, in ShaderProgram program)
    {
        if (_vertexCount + vertices > MaxVertices || _indexCount + indices > MaxIndices || _runCount == MaxRuns)
        {
            Flush(program);
        }

        if (_runCount == 0 || _runs[_runCount - 1].Texture != texture)
        {
            _runs[_runCount++] = new Run(texture, _indexCount);
        }

        _runs[_runCount - 1].Count += indices;
        return _vertexCount;
    }

    /// <summary>The vertex at <paramref name="index"/>, to be written.</summary>
    public ref GpuVertex Vertex(int index) => ref _vertices[index];

    /// <summary>Appends an index relative to <paramref name="baseVertex"/>.</summary>
    public void Index(int baseVertex, int index) => _indices[_indexCount++] = (ushort)(baseVertex + index);

    /// <summary>Counts <paramref name="count"/> vertices written after the last reserve.</summary>
    public void Commit(int count) => _vertexCount += count;

    /// <summary>Uploads and draws what was written, with <paramref name="program"/> and the matrices in force.</summary>
    public void Flush(in ShaderProgram program)
    {
        if (_indexCount == 0)
        {
            _vertexCount = _runCount = 0;
            return;
        }

        Recorder?.Flushed(new ReadOnlySpan<GpuVertex>(_vertices, _vertexCount), new ReadOnlySpan<ushort>(_indices, _indexCount), _runs.AsSpan(0, _runCount), program);

        // Anything raylib queued itself goes first, so drawing order holds.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableShader(program.Id);
        var mvp = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        Rlgl.SetUniformMatrix(program.Locations[(int)ShaderLocationIndex.MatrixMvp], mvp);
        var white = Vector4.One;
        Rlgl.SetUniform(program.Locations[(int)ShaderLocationIndex.ColorDiffuse], &white, (int)ShaderUniformDataType.Vec4, 1);
        var slot = 0;
        Rlgl.SetUniform(program.Locations[(int)ShaderLocationIndex.MapAlbedo], &slot, (int)ShaderUniformDataType.Int, 1);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.UpdateVertexBuffer(_vbo, _vertices, _vertexCount * sizeof(GpuVertex), 0);
        Rlgl.UpdateVertexBufferElements(_ebo, _indices, _indexCount * sizeof(ushort), 0);
        Rlgl.ActiveTextureSlot(0);
        for (var i = 0; i < _runCount; i++)
        {
            Rlgl.EnableTexture(_runs[i].Texture);
            Rlgl.DrawVertexArrayElements(_runs[i].First, _runs[i].Count, null);
        }

        Rlgl.DisableVertexArray();
        Rlgl.DisableTexture();
        _vertexCount = _indexCount = _runCount = 0;
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        NativeMemory.Free(_vertices);
        NativeMemory.Free(_indices);
    }

    /// <summary>One vertex as the GPU reads it: position, texture coordinate, premultiplied colour.</summary>
    [StructLayout(LayoutKind.Sequential)]
    public struct GpuVertex
    {
        public float X;
        public float Y;
        public float Z;
        public float U;
        public float V;
        public uint Rgba;
    }

    /// <summary>Indices drawn with one texture.</summary>
    public struct Run(uint texture, int first)
    {
        public readonly uint Texture = texture;
        public readonly int First = first;
        public int Count;
    }
}
