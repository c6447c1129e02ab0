using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI.Graphics;

/// <summary>Draws triangles given by code: vertices in local space with colours (and texture coordinates),
/// rebuilt only after <see cref="SetMeshDirty"/>.</summary>
public sealed class MeshGraphic : Graphic
{
    private Vertex[] _scratch = [];

    /// <summary>Vertex positions in the element's local space.</summary>
    public List<Vector2> Positions { get; } = new();

    /// <summary>One colour per vertex; missing ones are white.</summary>
    public List<Color> Colors { get; } = new();

    /// <summary>One texture coordinate per vertex; missing ones are (0, 0).</summary>
    public List<Vector2> Uvs { get; } = new();

    /// <summary>Three vertex indices per triangle.</summary>
    public List<int> Triangles { get; } = new();

    /// <summary>The texture, or the white pixel.</summary>
    public TextureId Texture { get; set; } = TextureId.White;

    /// <summary>Empties every list.</summary>
    public void Clear()
    {
        Positions.Clear();
        Colors.Clear();
        Uvs.Clear();
        Triangles.Clear();
        SetVerticesDirty();
    }

    /// <summary>Rebuilds the mesh from the lists before the next draw.</summary>
    public void SetMeshDirty() => SetVerticesDirty();

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
        var count = Positions.Count;
        if (count == 0 || Triangles.Count < 3)
        {
            return;
        }

        if (_scratch.Length < count)
        {
            _scratch = new Vertex[count];
        }

        for (var i = 0; i < count; i++)
        {
            _scratch[i] = new Vertex(Positions[i], i < Uvs.Count ? Uvs[i] : Vector2.Zero, i < Colors.Count ? Colors[i] : Color.White);
        }

        var whole = Triangles.Count - (Triangles.Count % 3);
        mesh.AddMesh(Texture, _scratch.AsSpan(0, count), System.Runtime.InteropServices.CollectionsMarshal.AsSpan(Triangles)[..whole]);
    }
}
