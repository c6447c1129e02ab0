namespace Skarnel.Game.Custom.EnemyAI;

/// <summary>What a leaf did in the world.</summary>
public enum EnemyActionKind
{
    Step,
    Shot,
    Overwatch,
    DoorUnlocked,
    DoorOpened,
    DoorClosed,
    FleeGoal,
    Stay,
    Searched,
    Plundered,
    Healed,
    HelmetRepaired,
    ArmourRepaired,
    HelmetWornOut,
    ArmourWornOut,
    SlotRefilled,
    LeaveByTime,
    LeaveByValue,
    LeverPulled,
    WaitAtExit,
    WaitAtStation,
    BrickGivenUp,
    PatrolGoal,
    Track,
    TargetLost,
}
