namespace Skarnel.Engine.UI;

/// <summary>A component other than a <see cref="Graphic"/> that draws on a canvas in hierarchy order (a skeleton).</summary>
/// <remarks>Its look changes without telling the UI (an animation plays), so while it is live the UI asks it
/// before each frame whether last frame's meshes still hold.</remarks>
internal interface ICanvasDrawing
{
    /// <summary>True while enabled on an active object.</summary>
    bool IsActiveAndEnabled { get; }

    /// <summary>Builds what it will draw; true when that differs from what it built last time.</summary>
    bool Refresh();

    /// <summary>Hands its mesh to the batcher, its alpha multiplied by <paramref name="alpha"/> (canvas groups).</summary>
    void Draw(UiDrawContext context, float alpha);
}
