using Skarnel.Engine.Scene;
using Skarnel.Engine.World.Queries;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.World;

/// <summary>One trigger cell of the player's sight: remembers the boxes inside it and reports them to its sight.</summary>
public sealed class VisionColliderHandler : Behaviour, ITriggerListener
{
    public VisionSingle? father;

    /// <summary>Its cell relative to the player.</summary>
    public Vector2Int pos;

    public bool IsEnable = true;

    /// <summary>The boxes now inside, each once.</summary>
    public readonly List<BoxCollider> stayingColliders = new();

    /// <summary>Switches the trigger on or off; switching off reports every box inside as gone. Either way the
    /// boxes are forgotten, since a trigger switched on again hears the boxes inside afresh.</summary>
    public void SetEnable(bool enable)
    {
        if (IsEnable == enable)
        {
            return;
        }

        IsEnable = enable;
        Owner.SetActive(enable);
        if (!enable && father is { } sight)
        {
            for (var i = 0; i < stayingColliders.Count; i++)
            {
                sight.OnColliderExit(this, stayingColliders[i]);
            }
        }

        stayingColliders.Clear();
    }

    public void OnTriggerEnter(BoxCollider area, BoxCollider other)
    {
        if (!stayingColliders.Contains(other))
        {
            stayingColliders.Add(other);
        }

        father?.OnColliderEnter(this, other);
    }

    public void OnTriggerExit(BoxCollider area, BoxCollider other)
    {
        stayingColliders.Remove(other);
        father?.OnColliderExit(this, other);
    }
}
