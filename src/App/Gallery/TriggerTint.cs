/*
 * Counts the boxes inside the area, so that with several visitors the sprite goes back to Idle
 * only when the last one leaves.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;

namespace Skarnel.App.Gallery;

/// <summary>Lights its area's sprite while any solid box is inside.</summary>
internal sealed class TriggerTint : Behaviour, ITriggerListener
{
    private int _inside;

    public SpriteRenderer Area { get; set; } = null!;

    public Color Idle { get; set; }

    public Color Occupied { get; set; }

    public void OnTriggerEnter(BoxCollider area, BoxCollider other)
    {
        _inside++;
        Area.Color = Occupied;
    }

    public void OnTriggerExit(BoxCollider area, BoxCollider other)
    {
        // With two boxes inside, the first exit leaves 1 and the colour stays Occupied.
        _inside--;
        if (_inside == 0)
        {
            Area.Color = Idle;
        }
    }
}
