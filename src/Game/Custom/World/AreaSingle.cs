using Skarnel.Engine.World.Queries;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Custom.World;

/// <summary>A trigger area on the map: a box that enters or leaves counts only when it belongs to a character.</summary>
public abstract class AreaSingle : SingleBase, IAreaOfEffect, ITriggerListener
{
    public Dictionary<CharacterSingle, int> AffectedCharacters { get; set; } = new();

    public abstract void OnCharacterEnter(CharacterSingle character);

    public abstract void OnCharacterLeave(CharacterSingle character);

    public void OnTriggerEnter(BoxCollider area, BoxCollider other)
    {
        if (other.Owner.GetComponent<CharacterSingle>() is { } character)
        {
            OnCharacterEnter(character);
        }
    }

    public void OnTriggerExit(BoxCollider area, BoxCollider other)
    {
        if (other.Owner.GetComponent<CharacterSingle>() is { } character)
        {
            OnCharacterLeave(character);
        }
    }

    public override void OnOpen(object?[]? args)
    {
        base.OnOpen(args);
        AffectedCharacters = new Dictionary<CharacterSingle, int>();
    }

    /// <summary>The player's own character, with its record.</summary>
    protected static bool IsPlayer(CharacterSingle character) => character.SingleInfo is not null && character.IsPlayer;

    /// <summary>Dead, hidden or gone: dropped from the area at the next turn.</summary>
    protected static bool IsGone(CharacterSingle character) => character.IsDead || ((IAttackable)character).IsDead;

    /// <summary>The characters inside, last entered first, with the gone ones already dropped.</summary>
    protected List<CharacterSingle> StayingCharacters()
    {
        var inside = new List<CharacterSingle>(AffectedCharacters.Keys);
        inside.Reverse();
        for (var i = inside.Count - 1; i >= 0; i--)
        {
            if (IsGone(inside[i]))
            {
                AffectedCharacters.Remove(inside[i]);
                inside.RemoveAt(i);
            }
        }

        return inside;
    }
}
