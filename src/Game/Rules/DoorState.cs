namespace Skarnel.Game.Rules;

/// <summary>The states a door's record stores in <c>DoorStatus</c> and <c>DoorStatusInPlayerView</c>; the numbers are
/// saved, so they never change.</summary>
public static class DoorState
{
    public const int Closed = 0;
    public const int Open = 1;
    public const int Locked = 2;
}
