using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.Game.Vision;

/// <summary>Draws the visibility polygon's triangles through the texture generator.</summary>
[TemplateComponent]
public sealed class MeshUpdater : Behaviour
{
    /// <summary>Where the triangles are painted.</summary>
    [TemplateReference]
    public VisionTextureGenerator? textureGenerator;

    /// <summary>Replaces the picture with <paramref name="triangles"/> seen from <paramref name="origin"/>.</summary>
    public void UpdateMesh(Vector2 origin, List<(Vector2 A, Vector2 B, Vector2 C)> triangles)
    {
        if (textureGenerator is null)
        {
            return;
        }

        textureGenerator.ClearPixels();
        textureGenerator.SetOrigin(origin);
        foreach (var (a, b, c) in triangles)
        {
            textureGenerator.DrawTriangle(a, b, c);
        }

        textureGenerator.Apply(origin);
    }
}
