namespace Skarnel.Game.Handler;

/// <summary>The moment of a clip an action is attached to.</summary>
public enum AnimatorEventType
{
    OnStart = 0,
    OnMid = 1,
    OnEnd = 2,
}
