using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Motion;

/// <summary>A tween set up on a template: what it animates, to where, how long, with which ease and loops.</summary>
/// <remarks>The tween is built on the first play and keeps the start values it took then, so
/// <see cref="Restart"/> always begins from the same place. Changing the settings rebuilds it at the next play.
/// The tween pauses while the behaviour is disabled.</remarks>
public sealed class TweenAnimation : Behaviour
{
    private Tween? _tween;
    private float _duration = 1f;
    private bool _warned;

    /// <summary>What is animated.</summary>
    public TweenKind Kind { get; set; } = TweenKind.LocalMove;

    /// <summary>The end: a position or scale, or in x a rotation, alpha or fill.</summary>
    public Vector3 EndValue { get; set; }

    /// <summary>The end colour of <see cref="TweenKind.Color"/>.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Seconds of one loop; a new value applies from the next play, starting from the first start values.</summary>
    public float Duration
    {
        get => _duration;
        set
        {
            _duration = value;
            Rebuild();
        }
    }

    /// <summary>Seconds before it starts.</summary>
    public float Delay { get; set; }

    /// <summary>The easing.</summary>
    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>Number of loops; -1 loops until stopped.</summary>
    public int Loops { get; set; } = 1;

    /// <summary>How loops follow each other.</summary>
    public LoopType LoopType { get; set; }

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Plays when the behaviour starts.</summary>
    public bool AutoPlay { get; set; } = true;

    /// <summary>The running tween, or null.</summary>
    public Tween? Current => _tween is { IsActive: true } ? _tween : null;

    /// <summary>Plays: resumes a paused run, leaves a running one alone, otherwise plays from the start.</summary>
    public void Play()
    {
        if (_tween is { IsActive: true })
        {
            _tween.Play();
            return;
        }

        Restart();
    }

    /// <summary>Goes back to the start values and plays from there.</summary>
    public void Restart()
    {
        if (_tween is null)
        {
            _tween = Build();
            return;
        }

        _tween.Restart();
    }

    /// <summary>Pauses the running tween.</summary>
    public void Pause() => _tween?.Pause();

    /// <summary>Stops the tween; with <paramref name="complete"/> it jumps to its end first.</summary>
    public void Stop(bool complete = false) => _tween?.Kill(complete);

    /// <inheritdoc />
    protected internal override void Start()
    {
        if (AutoPlay)
        {
            Play();
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => _tween?.Play();

    /// <inheritdoc />
    protected internal override void OnDisable() => _tween?.Pause();

    private void Rebuild()
    {
        if (_tween is null)
        {
            return;
        }

        // Put the target back where the first run began, so the rebuilt tween starts from there too.
        if (_tween.HasStarted)
        {
            _tween.Rewind();
        }

        _tween.Kill();
        _tween = null;
    }

    private Tween? Build()
    {
        var tweens = Owner.Graph.Tweens;
        Tween? tween = Kind switch
        {
            TweenKind.Move => tweens.Move(Transform, new Vector2(EndValue.X, EndValue.Y), _duration),
            TweenKind.LocalMove => tweens.LocalMove(Transform, EndValue, _duration),
            TweenKind.AnchoredMove when Transform is IAnchoredTarget anchored =>
                tweens.AnchoredMove(anchored, new Vector2(EndValue.X, EndValue.Y), _duration),
            TweenKind.Scale => tweens.Scale(Transform, EndValue, _duration),
            TweenKind.Rotate => tweens.Rotate(Transform, EndValue.X, _duration),
            TweenKind.Fade when Owner.GetComponent<IAlphaTarget>() is { } alpha => tweens.Fade(alpha, EndValue.X, _duration),
            TweenKind.Color when Owner.GetComponent<IColorTarget>() is { } tint => tweens.Color(tint, EndColor, _duration),
            TweenKind.Fill when Owner.GetComponent<IFillTarget>() is { } fill => tweens.Fill(fill, EndValue.X, _duration),
            _ => null,
        };
        if (tween is null)
        {
            if (!_warned)
            {
                _warned = true;
                Owner.Graph.Log.Warning($"Tween animation on '{Owner.Path}' has nothing to animate for {Kind}; add a component that supports it.");
            }

            return null;
        }

        tween.SetEase(Ease).SetDelay(Delay).SetOwner(Owner);
        if (Loops != 1)
        {
            tween.SetLoops(Loops == 0 ? 1 : Loops, LoopType);
        }

        return tween.SetIgnoreTimeScale(IgnoreTimeScale);
    }
}
