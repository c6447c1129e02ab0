using System.Globalization;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Util;

namespace Skarnel.Game.Handler;

/// <summary>Drives an animator and runs code at the start, middle or end of its clips.</summary>
/// <remarks>Each key (clip name and moment in milliseconds) has one clip event, however many actions it holds,
/// so every action runs once per moment, the last added first.</remarks>
[TemplateComponent]
public sealed class AnimatorHandler : Component, IAnimationEventReceiver
{
    public const string EventFunction = nameof(InvokeEvent);

    [TemplateReference(Optional = true)]
    public Animator? anim_;
    [TemplateProperty]
    public bool _isSprite;
    [TemplateReference(Optional = true)]
    public SpriteRenderer? AnimSpr;
    [TemplateProperty]
    public bool _isImage;
    [TemplateReference(Optional = true)]
    public Image? AnimImg;

    public readonly Dictionary<string, List<Action?>> eventsDic = new(StringComparer.Ordinal);

    public void Preset() => anim_ = Owner.GetComponent<Animator>();

    public void Init()
    {
        if (anim_ is not null)
        {
            AnimatorManager.Instance.AddAnime(anim_);
        }
    }

    public void Clear()
    {
        if (anim_ is not null)
        {
            AnimatorManager.Instance.RemoveAnime(anim_);
        }
    }

    public void SetAnimEnable(bool enable)
    {
        if (anim_ is not null)
        {
            anim_.Enabled = enable;
        }
    }

    public void SetApha(float alpha)
    {
        if (_isSprite && AnimSpr is not null)
        {
            ColorUtils.ToAlpha(AnimSpr, alpha);
        }

        if (_isImage && AnimImg is not null)
        {
            ColorUtils.ToAlpha(AnimImg, alpha);
        }
    }

    /// <summary>Plays <paramref name="clipName"/> (the controller's first clip when empty) from normalised time <paramref name="timer"/>.</summary>
    public void Play(float timer, string clipName)
    {
        if (anim_ is null || ClipOf(clipName) is not { } clip)
        {
            return;
        }

        anim_.Play(clip.Name, timer);
    }

    /// <summary>Attaches <paramref name="e"/> to the start, middle or end of the clip; nothing for a clip the controller lacks.</summary>
    public void AddAnimationEvent(AnimatorEventType spetialType, Action e, string clipName)
    {
        if (ClipOf(clipName) is not { } clip)
        {
            return;
        }

        var time = spetialType switch
        {
            AnimatorEventType.OnMid => clip.Length * 0.5f,
            AnimatorEventType.OnEnd => clip.Length,
            _ => 0f,
        };
        var key = string.Format(CultureInfo.InvariantCulture, "{0}_{1}", clip.Name, (int)Math.Round(time * 1000f, MidpointRounding.ToEven));
        if (!eventsDic.TryGetValue(key, out var actions))
        {
            actions = new List<Action?>();
            eventsDic[key] = actions;
            clip.AddEvent(new AnimationEvent(time, EventFunction, key));
        }

        actions.Add(e);
    }

    /// <summary>Runs the actions of <paramref name="paramStr"/>, the last added first.</summary>
    public void InvokeEvent(string paramStr)
    {
        if (!eventsDic.TryGetValue(paramStr, out var actions))
        {
            return;
        }

        for (var i = actions.Count - 1; i >= 0; i--)
        {
            actions[i]?.Invoke();
        }
    }

    public void RemoveAllEvents()
    {
        if (anim_ is null)
        {
            return;
        }

        anim_.Speed = 1f;
        eventsDic.Clear();
        if (anim_.Controller is { } controller)
        {
            foreach (var clip in controller.Clips)
            {
                clip.RemoveAllEvents();
            }
        }
    }

    /// <inheritdoc />
    void IAnimationEventReceiver.OnAnimationEvent(in AnimationEvent animationEvent)
    {
        if (animationEvent.FunctionName == EventFunction)
        {
            InvokeEvent(animationEvent.StringParameter);
        }
    }

    private AnimationClip? ClipOf(string? clipName)
    {
        if (anim_?.Controller is not { } controller || controller.Clips.Count == 0)
        {
            return null;
        }

        return string.IsNullOrEmpty(clipName) ? controller.Clips[0] : controller.FindClip(clipName);
    }
}
