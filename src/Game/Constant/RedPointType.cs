namespace Skarnel.Game.Constant;

/// <summary>How long a dismissed red point stays dismissed.</summary>
public enum RedPointType
{
    /// <summary>Until something switches it on again.</summary>
    OnceGame = 0,

    /// <summary>Until the end of the current raid.</summary>
    EachInGame = 1,
}
