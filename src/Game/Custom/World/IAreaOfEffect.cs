namespace Skarnel.Game.Custom.World;

/// <summary>A trigger area on the map that characters walk into and out of.</summary>
public interface IAreaOfEffect
{
    void OnCharacterEnter(CharacterSingle character);

    void OnCharacterLeave(CharacterSingle character);

    /// <summary>The characters inside, each with a turn counter starting at 0.</summary>
    Dictionary<CharacterSingle, int> AffectedCharacters { get; set; }
}
