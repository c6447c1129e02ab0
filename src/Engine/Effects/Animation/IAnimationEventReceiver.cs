namespace Skarnel.Engine.Effects.Animation;

/// <summary>A component beside an <see cref="Animator"/> that receives its clips' events.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when the playing clip passes <paramref name="animationEvent"/>.</summary>
    void OnAnimationEvent(in AnimationEvent animationEvent);
}
