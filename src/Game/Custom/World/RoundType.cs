namespace Skarnel.Game.Custom.World;

/// <summary>The phase of the raid's animated turn; one step per phase change, only in this order.</summary>
public enum RoundType
{
    None = 0,
    NoneToFirst = 1,
    First = 2,
    FirstToSecond = 3,
    Second = 4,
    SecondToNone = 5,
}
