namespace Skarnel.Game.Custom.Animator;

/// <summary>The events a character's clips raise, by the number the clip passes.</summary>
public enum AnimationEventType
{
    PreShoot = 1,
    Shoot = 2,
    End = 3,
}
