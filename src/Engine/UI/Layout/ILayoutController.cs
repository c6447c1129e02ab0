namespace Skarnel.Engine.UI.Layout;

/// <summary>Something that sets rectangles from layout elements: a layout group (children) or a fitter (itself).</summary>
public interface ILayoutController
{
    /// <summary>Sets widths and horizontal positions.</summary>
    void SetLayoutHorizontal();

    /// <summary>Sets heights and vertical positions.</summary>
    void SetLayoutVertical();
}
