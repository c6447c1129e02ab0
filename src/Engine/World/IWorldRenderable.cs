using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.World;

/// <summary>A component the world's cameras draw, sorted by sorting layer, order in layer, material queue, then
/// hierarchy order. Sprites and tilemaps are ones; a world-space canvas can be one too.</summary>
public interface IWorldRenderable
{
    /// <summary>False to skip drawing (the renderer is switched off or has nothing to show).</summary>
    bool IsVisible { get; }

    /// <summary>The sorting layer's name; an unknown name sorts as "Default".</summary>
    string SortingLayer { get; }

    /// <summary>Order within the sorting layer; higher draws later, in front.</summary>
    int SortingOrder { get; }

    /// <summary>Render layer from 0 to 31, tested against each camera's culling mask.</summary>
    int RenderLayer { get; }

    /// <summary>The material to draw with, or null for the plain sprite shader.</summary>
    Material? SharedMaterial { get; }

    /// <summary>Draws through the camera of <paramref name="context"/>; the material is already in force.</summary>
    void Draw(in WorldDrawContext context);
}
