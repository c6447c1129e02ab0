using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Motion;

/// <summary>Creates the tweens of one scene graph and advances them once per frame, after the stepped tasks.</summary>
/// <remarks>A tween advances in every step after it was created, by the frame's scaled time, or by real time
/// when it ignores the time scale. A tween whose owner object is dead is killed without completing; objects
/// that are pooled rather than destroyed call <see cref="KillTree"/> when they close. Main thread only.</remarks>
public sealed partial class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _scratch = new();
    private readonly GameTime _time;
    private readonly Log _log;

    /// <summary>Creates a runner on <paramref name="time"/> that reports failing callbacks to <paramref name="log"/>.</summary>
    public TweenRunner(GameTime time, Log log)
    {
        _time = time;
        _log = log;
    }

    /// <summary>The ease new tweens get (sequences excepted, which start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Active tweens that are not part of a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < _tweens.Count; i++)
            {
                if (_tweens[i].IsActive && _tweens[i].Parent is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>Advances every playing tween by this frame's time.</summary>
    public void Step()
    {
        var scaled = _time.DeltaTime;
        var unscaled = _time.UnscaledDeltaTime;

        // Tweens created by callbacks during the pass wait for the next frame.
        var count = _tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null || tween.IsPaused)
            {
                continue;
            }

            if (tween.Owner is { IsDead: true })
            {
                tween.Kill();
                continue;
            }

            try
            {
                tween.Advance(tween.IgnoreTimeScale ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                _log.Exception(ex, $"Tween {tween.GetType().Name} on '{tween.Owner?.Path ?? tween.Target?.GetType().Name ?? "nothing"}'");
                tween.Kill();
            }
        }

        Compact();
    }

    /// <summary>Kills every tween whose <see cref="Tween.Target"/> is <paramref name="target"/>.</summary>
    /// <returns>How many were killed.</returns>
    public int Kill(object target, bool complete = false)
    {
        _scratch.Clear();
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive && tween.Parent is null && ReferenceEquals(tween.Target, target))
            {
                _scratch.Add(tween);
            }
        }

        return KillScratch(complete);
    }

    /// <summary>Kills every tween owned by <paramref name="root"/> or any object below it, inside sequences too.</summary>
    /// <remarks>The hook for objects that close into a pool: they stay alive, so nothing else would stop their tweens.</remarks>
    /// <returns>How many were killed.</returns>
    public int KillTree(SceneObject root, bool complete = false)
    {
        _scratch.Clear();
        for (var i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            if (IsUnder(tween.Owner, root))
            {
                _scratch.Add(tween);
            }
            else if (tween is Sequence sequence)
            {
                sequence.CollectUnder(root, _scratch);
            }
        }

        return KillScratch(complete);
    }

    /// <summary>Kills every tween.</summary>
    public void KillAll(bool complete = false)
    {
        _scratch.Clear();
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].Parent is null)
            {
                _scratch.Add(_tweens[i]);
            }
        }

        KillScratch(complete);
    }

    /// <summary>True when an active tween targets <paramref name="target"/>.</summary>
    public bool IsTweening(object target)
    {
        for (var i = 0; i < _tweens.Count; i++)
        {
            if (_tweens[i].IsActive && _tweens[i].Parent is null && ReferenceEquals(_tweens[i].Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal static bool IsUnder(SceneObject? obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root)
            {
                return true;
            }
        }

        return false;
    }

    internal T Add<T>(T tween, object? target)
        where T : Tween
    {
        tween.Runner = this;
        tween.Target = target;
        tween.Owner = OwnerOf(target);
        tween.Ease = tween is Sequence ? Ease.Linear : DefaultEase;
        tween.Activate();
        tween.InRunnerList = true;
        _tweens.Add(tween);
        return tween;
    }

    internal void Readd(Tween tween)
    {
        if (!tween.InRunnerList)
        {
            tween.InRunnerList = true;
            _tweens.Add(tween);
        }
    }

    private static SceneObject? OwnerOf(object? target) => target switch
    {
        Transform transform => transform.Owner,
        Component component => component.Owner,
        SceneObject obj => obj,
        _ => null,
    };

    private int KillScratch(bool complete)
    {
        var count = _scratch.Count;
        for (var i = 0; i < count; i++)
        {
            _scratch[i].Kill(complete);
        }

        _scratch.Clear();
        return count;
    }

    private void Compact()
    {
        var write = 0;
        for (var read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive && tween.Parent is null)
            {
                _tweens[write++] = tween;
            }
            else
            {
                tween.InRunnerList = false;
            }
        }

        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
