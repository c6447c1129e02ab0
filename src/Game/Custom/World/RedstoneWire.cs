using Skarnel.Game.Protocol;

namespace Skarnel.Game.Custom.World;

/// <summary>A wire of the switch network: no picture, no saved state; it loads switched off.</summary>
public sealed class RedstoneWire : IRedstone
{
    public bool IsOn { get; set; }

    public List<IRedstone> Neighbors { get; set; } = new();

    public void OnActivate(CharacterData? byWho)
    {
        if (IsOn)
        {
            return;
        }

        IsOn = true;
        RedstoneNetwork.PassOn(this, byWho);
    }

    public void OnInactivate()
    {
        if (!IsOn)
        {
            return;
        }

        IsOn = false;
        RedstoneNetwork.PassOff(this);
    }
}
