namespace Skarnel.Engine.Rendering;

/// <summary>A component that draws itself when its object is active.</summary>
public interface IRenderable
{
    /// <summary>Draws into <paramref name="renderer"/>; called in hierarchy order, parents before children.</summary>
    void Render(IRenderer renderer);
}
