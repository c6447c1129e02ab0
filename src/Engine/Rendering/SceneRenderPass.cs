using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Rendering;

/// <summary>Draws every <see cref="IRenderable"/> component of the active hierarchy, depth first.</summary>
/// <remarks>[Perf] The renderables are listed in hierarchy order only when the hierarchy or its components
/// changed, and not at all while the graph has none, so a frame never walks objects that draw nothing.</remarks>
public sealed class SceneRenderPass : IRenderPass
{
    private readonly SceneGraph _graph;
    private readonly List<IRenderable> _renderables = new();
    private int _orderVersion = -1;
    private int _componentsVersion = -1;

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
        if (_graph.RenderableCount == 0)
        {
            return;
        }

        if (_graph.OrderVersion != _orderVersion || _graph.ComponentsVersion != _componentsVersion)
        {
            _orderVersion = _graph.OrderVersion;
            _componentsVersion = _graph.ComponentsVersion;
            _renderables.Clear();
            _graph.FindAll(_renderables, includeInactive: true);
        }

        for (var i = 0; i < _renderables.Count; i++)
        {
            var component = (Component)_renderables[i];
            if (!component.IsDead && component.Owner.ActiveInHierarchy && component is not Behaviour { Enabled: false })
            {
                _renderables[i].Render(renderer);
            }
        }
    }
}
