using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Rendering;

/// <summary>Draws every <see cref="IRenderable"/> component of the active hierarchy, depth first.</summary>
public sealed class SceneRenderPass : IRenderPass
{
    private readonly SceneGraph _graph;

    /// <summary>Creates the pass over <paramref name="graph"/>.</summary>
    public SceneRenderPass(SceneGraph graph)
    {
        _graph = graph;
    }

    /// <inheritdoc />
    public int Order => 0;

    /// <inheritdoc />
    public void Render(IRenderer renderer)
    {
        var roots = _graph.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            RenderTree(roots[i], renderer);
        }
    }

    private static void RenderTree(SceneObject obj, IRenderer renderer)
    {
        if (!obj.ActiveInHierarchy || obj.IsDead)
        {
            return;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRenderable renderable && components[i] is not Behaviour { Enabled: false })
            {
                renderable.Render(renderer);
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            RenderTree(children[i], renderer);
        }
    }
}
