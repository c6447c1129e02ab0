using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.Game.Custom.Animator;

/// <summary>The skeletal animation of a character body or view: tracks, skins, colour and fades, on the
/// interface skeleton when <see cref="isUI"/>, else on the world one.</summary>
[TemplateComponent]
public sealed class SpineController : Component
{
    [TemplateReference(Optional = true)]
    public SkeletonAnimation? skeletonAnimation;
    [TemplateReference(Optional = true)]
    public SkeletonGraphic? skeletonGraphic;
    [TemplateProperty]
    public bool isUI;

    private SkeletonBehaviour? Current => isUI ? skeletonGraphic : skeletonAnimation;

    /// <summary>Loops <paramref name="animationName"/> on the track from the setup pose; nothing when it already
    /// plays there, and an empty name only stops the track.</summary>
    public void PlayTrackLoop(string animationName, int trackIndex)
    {
        if (Current is not { Skeleton: { } skeleton, AnimationState: { } state })
        {
            return;
        }

        if (state.GetCurrent(trackIndex) is { } entry && entry.Name == animationName)
        {
            return;
        }

        state.ClearTrack(trackIndex);
        skeleton.SetToSetupPose();
        if (!string.IsNullOrWhiteSpace(animationName))
        {
            state.SetAnimation(trackIndex, animationName, true);
        }
    }

    /// <summary>Plays <paramref name="animationName"/> once; when it completes or is cut off the track is cleared.</summary>
    public void PlayTrackOneShot(string animationName, int trackIndex)
    {
        if (Current is not { AnimationState: { } state })
        {
            return;
        }

        state.ClearTrack(trackIndex);
        var entry = state.SetAnimation(trackIndex, animationName, false);
        void Done(TrackEntry ended)
        {
            entry.Complete -= Done;
            entry.Interrupt -= Done;
            state.ClearTrack(trackIndex);
        }

        entry.Complete += Done;
        entry.Interrupt += Done;
    }

    /// <summary>Plays <paramref name="animationName"/> once, then sets again what the track played before, with its loop flag.</summary>
    public void PlayTrackOneShotWithBack(string animationName, int trackIndex)
    {
        if (Current is not { AnimationState: { } state })
        {
            return;
        }

        var previous = state.GetCurrent(trackIndex);
        var backName = previous?.Name;
        var backLoop = previous?.Loop ?? false;
        state.ClearTrack(trackIndex);
        var entry = state.SetAnimation(trackIndex, animationName, false);
        void Done(TrackEntry ended)
        {
            entry.Complete -= Done;
            entry.Interrupt -= Done;
            state.ClearTrack(trackIndex);
            if (backName is not null)
            {
                state.SetAnimation(trackIndex, backName, backLoop);
            }
        }

        entry.Complete += Done;
        entry.Interrupt += Done;
    }

    /// <summary>Sets the skin, resets the slots and applies the current animation at once.</summary>
    public void SetSkin(string skinName)
    {
        if (Current is not { Skeleton: { } skeleton, AnimationState: { } state })
        {
            return;
        }

        skeleton.SetSkin(skinName);
        skeleton.SetSlotsToSetupPose();
        state.Apply(skeleton);
        skeleton.UpdateWorldTransform();
    }

    /// <summary>Clears every track, time scale 1, pending notifications dropped, back to the setup pose.</summary>
    public void ToInitialState()
    {
        if (Current is not { Skeleton: { } skeleton, AnimationState: { } state })
        {
            return;
        }

        state.ClearTracks();
        state.TimeScale = 1f;
        state.ClearListenerNotifications();
        skeleton.SetToSetupPose();
    }

    public void SetAlpha(float alpha)
    {
        if (Current?.Skeleton is { } skeleton)
        {
            skeleton.Color = skeleton.Color.WithAlpha(alpha);
        }
    }

    /// <summary>The interface skeleton's colour; nothing without one.</summary>
    public void SetColor(Color color)
    {
        if (skeletonGraphic is not null)
        {
            skeletonGraphic.Color = color;
        }
    }
}
