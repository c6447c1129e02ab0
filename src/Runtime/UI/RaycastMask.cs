using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;

namespace Skarnel.Runtime.UI;

/// <summary>A graphic that draws nothing but still takes pointer hits, the backdrop of <see cref="EmptyCloseHandler"/>.</summary>
public sealed class RaycastMask : Graphic
{
    private Color _color = new(0f, 0f, 0f, 150f / 255f);

    /// <summary>The mask's own colour; it never shows, and a change triggers no redraw.</summary>
    public new Color Color
    {
        get => _color;
        set => SetColor(ref _color, value);
    }

    /// <summary>Stores <paramref name="newValue"/> into <paramref name="currentValue"/>.</summary>
    /// <returns>False when all four channels were already equal.</returns>
    public static bool SetColor(ref Color currentValue, Color newValue)
    {
        if (currentValue == newValue)
        {
            return false;
        }

        currentValue = newValue;
        return true;
    }

    /// <inheritdoc />
    protected override void OnPopulateMesh(MeshBuilder mesh)
    {
    }
}
