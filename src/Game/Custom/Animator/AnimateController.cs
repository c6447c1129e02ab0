using System.Numerics;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Runtime;
using EngineAnimator = Skarnel.Engine.Effects.Animation.Animator;

namespace Skarnel.Game.Custom.Animator;

/// <summary>The character's animator wrapper: parameters that chain, a clip played a number of times within a
/// given time, and the clips' events turned into callbacks.</summary>
/// <remarks>A clip event named "InvokeAnimation" passes its <see cref="AnimationEventType"/> as the integer.</remarks>
[TemplateComponent]
public sealed class AnimateController : Behaviour, IAnimationEventReceiver
{
    public const string InvokeEventName = "InvokeAnimation";
    private const string VectorX = "VectorX";
    private const string VectorY = "VectorY";

    private readonly Action _countEnd;

    /// <summary>Set on the template, or found on the same object when the component wakes.</summary>
    [TemplateReference]
    public EngineAnimator? animator;

    public Dictionary<AnimationEventType, List<Action>> animationEventFinder { get; } = new();

    public Dictionary<string, AnimationClip> animationClipMap { get; } = new(StringComparer.Ordinal);

    public int targetCount;

    public int currentCount;

    public Action? onComplete;

    public AnimateController()
    {
        _countEnd = CountEnd;

        // [Perf] A list per kind of event up front, so a character's first shot registers its end without allocating.
        foreach (var type in Enum.GetValues<AnimationEventType>())
        {
            animationEventFinder[type] = new List<Action>(2);
        }
    }

    public AnimateController SetTrigger(string name)
    {
        animator?.SetTrigger(name);
        return this;
    }

    public AnimateController SetBool(string name, bool value)
    {
        animator?.SetBool(name, value);
        return this;
    }

    public AnimateController SetFloat(string name, float value)
    {
        animator?.SetFloat(name, value);
        return this;
    }

    public AnimateController SetInteger(string name, int value)
    {
        animator?.SetInteger(name, value);
        return this;
    }

    /// <summary>Sets the aim vector ("VectorX", "VectorY").</summary>
    public AnimateController SetVector(Vector2 vector) => SetFloat(VectorX, vector.X).SetFloat(VectorY, vector.Y);

    public bool GetBool(string name) => animator?.GetBool(name) ?? false;

    public int GetInt(string name) => animator?.GetInteger(name) ?? 0;

    public float GetFloat(string name) => animator?.GetFloat(name) ?? 0f;

    public Vector2 GetVector() => new(GetFloat(VectorX), GetFloat(VectorY));

    /// <summary>Paces clip <paramref name="name"/> so that <paramref name="count"/> plays fill <paramref name="total"/>
    /// seconds, and runs <paramref name="complete"/> at the last play's end; a pending earlier completion runs first.</summary>
    /// <remarks>The clip itself is entered through the parameters the caller sets.</remarks>
    public void PlayAnimation(string name, int count, float total, Action? complete)
    {
        if (!animationClipMap.TryGetValue(name, out var clip))
        {
            RuntimeContext.Log.Warning("动画 " + name + " 不存在于Animator控制器中！");
            complete?.Invoke();
            SetSpeed(1f);
            return;
        }

        if (onComplete is { } pending)
        {
            onComplete = null;
            RemoveAnimation(AnimationEventType.End, _countEnd);
            pending();
        }

        onComplete = complete;
        targetCount = count;
        currentCount = 0;
        SetSpeed(count > 0 && total > 0f ? clip.Length * count / total : 1f);
        AddAnimation(AnimationEventType.End, _countEnd);
    }

    public void AddAnimation(AnimationEventType type, Action? callback)
    {
        if (callback is null)
        {
            RuntimeContext.Log.Error("注册的动画事件回调不能为null！");
            return;
        }

        if (!animationEventFinder.TryGetValue(type, out var callbacks))
        {
            animationEventFinder[type] = callbacks = new List<Action>();
        }

        callbacks.Add(callback);
    }

    public void RemoveAnimation(AnimationEventType type, Action? callback)
    {
        if (callback is not null && animationEventFinder.TryGetValue(type, out var callbacks))
        {
            callbacks.Remove(callback);
        }
    }

    /// <summary>Runs the callbacks of <paramref name="type"/>; what the clips' events call.</summary>
    public void InvokeAnimation(AnimationEventType type)
    {
        if (!animationEventFinder.TryGetValue(type, out var callbacks))
        {
            return;
        }

        // Backwards, so a callback that removes itself (the play counter) leaves the rest in place.
        for (var i = callbacks.Count - 1; i >= 0; i--)
        {
            if (i < callbacks.Count)
            {
                callbacks[i]();
            }
        }
    }

    /// <summary>Play count 0, speed 1, and a pending completion dropped without running it.</summary>
    public void SetInitialPlay()
    {
        targetCount = 0;
        currentCount = 0;
        RemoveAnimation(AnimationEventType.End, _countEnd);
        onComplete = null;
        SetSpeed(1f);
    }

    /// <summary>Speed 1; the pending completion runs and is dropped.</summary>
    public void StopAnimation()
    {
        SetSpeed(1f);
        RemoveAnimation(AnimationEventType.End, _countEnd);
        var pending = onComplete;
        onComplete = null;
        pending?.Invoke();
    }

    void IAnimationEventReceiver.OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (string.Equals(animationEvent.FunctionName, InvokeEventName, StringComparison.Ordinal))
        {
            InvokeAnimation((AnimationEventType)animationEvent.IntParameter);
        }
    }

    /// <summary>Gives the animator its controller (templates cannot) and maps its clips by name.</summary>
    public void SetController(AnimatorController controller)
    {
        animator ??= Owner.GetComponent<EngineAnimator>();
        if (animator is not null)
        {
            animator.Controller = controller;
        }

        MapClips();
    }

    protected override void Awake()
    {
        animator ??= Owner.GetComponent<EngineAnimator>();
        MapClips();
    }

    private void MapClips()
    {
        animationClipMap.Clear();
        if (animator?.Controller is { } controller)
        {
            foreach (var clip in controller.Clips)
            {
                animationClipMap.TryAdd(clip.Name, clip);
            }
        }
    }

    private void SetSpeed(float speed)
    {
        if (animator is not null)
        {
            animator.Speed = speed;
            animator.Advance(0f);
        }
    }

    private void CountEnd()
    {
        currentCount++;
        if (currentCount < targetCount)
        {
            return;
        }

        RemoveAnimation(AnimationEventType.End, _countEnd);
        SetSpeed(1f);
        var complete = onComplete;
        onComplete = null;
        complete?.Invoke();
    }
}
