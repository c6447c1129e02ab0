/*
 * Plays clips on track 0 of one skeleton and keeps the entry it started, so that callers can ask
 * what is playing. Init comes first: it stores the callbacks, hooks the animation state's events,
 * plays the default clip and registers the skeleton with the subclass's manager. Play then
 * replaces the current clip on request, and OnComplete returns to the default, now looping, when a
 * one-shot clip finishes. Clear only unregisters; playback and stored callbacks stay as they are.
 */
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Game.CommonUI;
using Skarnel.Runtime;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Handler;

/// <summary>A skeletal animation with a default animation it falls back to, an end action and named events.</summary>
/// <typeparam name="TSkeleton">The world or interface skeleton.</typeparam>
public abstract class SpineHandlerBase<TSkeleton> : Component
    where TSkeleton : SkeletonBehaviour
{
    public const string MissingClip = "不存在动画切片：";
    public const string EventLine = "Event: Int: {0}, Float: {1}, Name: {2}";

    [TemplateReference(Optional = true)]
    public TSkeleton? _skeletonAnim;

    /// <summary>
    /// Null while nothing started here is playing. OnComplete compares it by reference, so
    /// replacing it makes late completions of older entries harmless.
    /// </summary>
    protected TrackEntry? _curPlayingAnim;
    protected Dictionary<string, Action<SkeletonEvent>>? _eventsDict;
    protected Action<string>? _onAnimEnd;

    private string _defaultAnim = string.Empty;

    /// <summary>Stores the events and end action, builds the skeleton anew, plays the default animation and registers it.</summary>
    public void Init(string defaultAnimName, Dictionary<string, Action<SkeletonEvent>>? events, Action<string>? onAnimEnd)
    {
        _eventsDict = events;
        _onAnimEnd = onAnimEnd;
        _defaultAnim = defaultAnimName;
        if (_skeletonAnim is null)
        {
            return;
        }

        _skeletonAnim.Initialize(overwrite: true);
        _skeletonAnim.TimeScale = 1f;
        // Forgotten before Play below, which would otherwise report the old entry's name to the
        // newly stored end action.
        _curPlayingAnim = null;
        if (_skeletonAnim.AnimationState is { } state)
        {
            state.ClearTracks();
            state.Complete += OnComplete;
            state.Event += OnEvent;
        }

        Play(defaultAnimName, forceReset: true, loop: false);
        Register(_skeletonAnim);
    }

    /// <summary>Unregisters the skeleton.</summary>
    public void Clear()
    {
        if (_skeletonAnim is not null)
        {
            Unregister(_skeletonAnim);
        }
    }

    public bool IsPlayingAnim(string name) => _curPlayingAnim?.Name == name;

    /// <summary>The current entry's name, time within one play and duration; ("", 0, 0) without one.</summary>
    public (string Name, float Time, float Duration) GetPlayingAnimInfo()
    {
        if (_curPlayingAnim is not { } entry)
        {
            return (string.Empty, 0f, 0f);
        }

        var duration = entry.Clip.Duration;
        // A looping entry's track time keeps growing, so the remainder gives the position in the
        // clip: 2.5 s into a 1 s loop gives 0.5. A clip of zero length gives 0 instead of a
        // division by zero.
        return (entry.Name, duration > 0f ? entry.TrackTime % duration : 0f, duration);
    }

    public void Flip(float x, float y)
    {
        if (_skeletonAnim?.Skeleton is { } skeleton)
        {
            skeleton.ScaleX = x;
            skeleton.ScaleY = y;
        }
    }

    public void PauseAnim() => SetTimeScale(0f);

    public void ResumeAnim() => SetTimeScale(1f);

    protected abstract void Register(TSkeleton skeleton);

    protected abstract void Unregister(TSkeleton skeleton);

    /// <summary>Ends what plays (its end action runs), then plays <paramref name="animName"/> on track 0; a name the data lacks warns and plays nothing.</summary>
    protected void Play(string animName, bool forceReset, bool loop)
    {
        if (_skeletonAnim is not { Skeleton: { } skeleton, AnimationState: { } state })
        {
            return;
        }

        // Only the name is compared, so asking for the running clip with a different loop value
        // changes nothing unless forceReset is set.
        if (!forceReset && IsPlayingAnim(animName))
        {
            return;
        }

        if (_curPlayingAnim is { } current)
        {
            // Cleared before the end action runs, so a Play call made inside that action does not
            // end this same entry again.
            _curPlayingAnim = null;
            _onAnimEnd?.Invoke(current.Name);
            skeleton.SetToSetupPose();
            state.ClearTracks();
        }

        // Looked up after the old clip has ended, so an unknown name leaves the skeleton in its
        // setup pose with no current entry.
        if (skeleton.Data.FindAnimation(animName) is null)
        {
            UIManager.Instance.LogWarning(MissingClip + animName);
            return;
        }

        _curPlayingAnim = state.SetAnimation(0, animName, loop);
    }

    private void SetTimeScale(float scale)
    {
        if (_skeletonAnim is not null)
        {
            _skeletonAnim.TimeScale = scale;
        }
    }

    private void OnComplete(TrackEntry entry)
    {
        // Looping entries complete on every round and are ignored here, so the end action runs for
        // one-shot clips only. After Init with "idle", the first play reports "idle" once, then
        // "idle" loops silently.
        if (!ReferenceEquals(entry, _curPlayingAnim) || entry.Loop || _skeletonAnim?.AnimationState is not { } state)
        {
            return;
        }

        _onAnimEnd?.Invoke(entry.Name);
        _curPlayingAnim = state.SetAnimation(0, _defaultAnim, true);
    }

    private void OnEvent(TrackEntry entry, SkeletonEvent e)
    {
        RuntimeContext.Log.Info(string.Format(global::System.Globalization.CultureInfo.InvariantCulture, EventLine, e.Int, e.Float, e.Name));
        if (_eventsDict is not null && _eventsDict.TryGetValue(e.Name, out var action))
        {
            action(e);
        }
    }
}
