/*
 * Keeps no drawing state: Render forwards the renderer to the UI system given at construction, and
 * Order comes from UiSystem.RenderOrder.
 */
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.UI;

/// <summary>Draws every root canvas after the world.</summary>
internal sealed class UiRenderPass : IRenderPass
{
    private readonly UiSystem _system;

    public UiRenderPass(UiSystem system)
    {
        _system = system;
    }

    public int Order => UiSystem.RenderOrder;

    public void Render(IRenderer renderer) => _system.Render(renderer);
}
