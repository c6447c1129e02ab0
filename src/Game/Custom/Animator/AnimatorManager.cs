/*
 * Keeps three lists, one per animation type, because engine animators are driven through Speed and
 * the two skeleton types through TimeScale. Objects enter and leave through the AddAnime and
 * RemoveAnime overloads. A freeze event reaches OnTimeFrozenOrNot, which picks pause or continue,
 * and both go through SetAll to write one speed to everything listed. The lists hold strong
 * references, so an object stays listed until its owner removes it.
 */
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using EngineAnimator = Skarnel.Engine.Effects.Animation.Animator;

namespace Skarnel.Game.Custom.Animator;

/// <summary>The registry of animators and skeletal animations that a game-time freeze stops and a thaw resumes.</summary>
/// <remarks>Bound to the freeze notification at creation for the process. Main thread only.</remarks>
public sealed class AnimatorManager : ManagerBase<AnimatorManager>
{
    private readonly List<EngineAnimator> _animatorList = new();
    private readonly List<SkeletonAnimation> _spineAnimeList = new();
    private readonly List<SkeletonGraphic> _spineGraphList = new();

    /// <summary>
    /// Read only on resume, so a new value reaches the registered objects at the next
    /// ContinueAllAnime: with 2, a pause writes 0 and the resume writes 2.
    /// </summary>
    public int curAnimSpeedMulti = 1;

    public bool isPausing;

    public void AddAnime(EngineAnimator anim) => AddOnce(_animatorList, anim);

    public void AddAnime(SkeletonAnimation anim) => AddOnce(_spineAnimeList, anim);

    public void AddAnime(SkeletonGraphic anim) => AddOnce(_spineGraphList, anim);

    public void RemoveAnime(EngineAnimator anim) => _animatorList.Remove(anim);

    public void RemoveAnime(SkeletonAnimation anim) => _spineAnimeList.Remove(anim);

    public void RemoveAnime(SkeletonGraphic anim) => _spineGraphList.Remove(anim);

    /// <summary>The freeze notification: true pauses everything registered, false resumes it.</summary>
    public void OnTimeFrozenOrNot(EventArg arg)
    {
        if (arg.GetValue<bool>(0))
        {
            PauseAllAnime();
        }
        else
        {
            ContinueAllAnime();
        }
    }

    public void PauseAllAnime()
    {
        isPausing = true;
        SetAll(0f);
    }

    public void ContinueAllAnime()
    {
        isPausing = false;
        SetAll(curAnimSpeedMulti);
    }

    /// <inheritdoc />
    protected override void OnCreate() => EventManager.BindEvent(CoreEventConstant.OnTimeFrozenOrNot, OnTimeFrozenOrNot);

    private static void AddOnce<T>(List<T> list, T item)
        where T : class
    {
        // Null is ignored, and so is a second registration, because List.Remove drops only the
        // first match and a duplicate would outlive its owner's single RemoveAnime call.
        if (item is not null && !list.Contains(item))
        {
            list.Add(item);
        }
    }

    /// <summary>
    /// Overwrites the speed each object had without saving it. The lists must not change during
    /// these loops, since adding to a List while it is enumerated makes foreach throw.
    /// </summary>
    private void SetAll(float speed)
    {
        foreach (var animator in _animatorList)
        {
            animator.Speed = speed;
        }

        foreach (var skeleton in _spineAnimeList)
        {
            skeleton.TimeScale = speed;
        }

        foreach (var skeleton in _spineGraphList)
        {
            skeleton.TimeScale = speed;
        }
    }
}
