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

    /// <summary>A new "path" was planned; to is its last cell. Not a deed: it goes to the plan sink, for tools that tell a walker from an idler.</summary>
    PathPlanned,
}
