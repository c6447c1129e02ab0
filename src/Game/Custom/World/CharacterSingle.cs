using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>The world object of a character on the raid map, the player or a computer character.</summary>
public sealed class CharacterSingle : AuxedSingle
{
    /// <summary>The character's context; none while pooled.</summary>
    public CharacterSingleInfo? SingleInfo;
}
