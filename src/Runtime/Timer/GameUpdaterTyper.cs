namespace Skarnel.Runtime.Timer;

/// <summary>The kinds of updater of the frame loop.</summary>
public enum GameUpdaterTyper
{
    /// <summary>Once per frame.</summary>
    Update = 0,

    /// <summary>Once per fixed step.</summary>
    FixedUpdate = 1,

    /// <summary>Once per frame, after updates, stepped tasks and timers.</summary>
    LateUpdate = 2,

    /// <summary>Once per frame in the stepped-task pass, before the timers.</summary>
    SteppedTask = 3,
}
