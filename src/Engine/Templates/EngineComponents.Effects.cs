/*
 * Registers the particle, skeleton, animator and tween components with the members a template can
 * set. Both skeleton components share SkeletonMembers, while particle ranges pass through ToVector
 * and ToRange, which translate between FloatRange and the Vector2 a template holds. Copies read a
 * member through its getter and write it through its setter, so each pair has to agree on one type
 * and undo the other's conversion.
 */
using System.Numerics;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Templates;

public static partial class EngineComponents
{
    private static void RegisterEffects(ComponentRegistry registry)
    {
        // The three start ranges are Vector2 members, because the value type is inferred from what
        // ToVector returns: a startSpeed of (2, 5) is stored as a FloatRange with Min 2 and Max 5.
        // The sprite member reads and writes SpriteAsset, so its name does not follow the
        // property's.
        registry.Register(nameof(ParticleSystem), () => new ParticleSystem())
            .Property("duration", p => p.Duration, (p, v) => p.Duration = v)
            .Property("looping", p => p.Looping, (p, v) => p.Looping = v)
            .Property("playOnAwake", p => p.PlayOnAwake, (p, v) => p.PlayOnAwake = v)
            .Property("startLifetime", p => ToVector(p.StartLifetime), (p, v) => p.StartLifetime = ToRange(v))
            .Property("startSpeed", p => ToVector(p.StartSpeed), (p, v) => p.StartSpeed = ToRange(v))
            .Property("startSize", p => ToVector(p.StartSize), (p, v) => p.StartSize = ToRange(v))
            .Property("startColor", p => p.StartColor, (p, v) => p.StartColor = v)
            .Property("sprite", p => p.SpriteAsset, (p, v) => p.SpriteAsset = v)
            .Property("direction", p => p.Direction, (p, v) => p.Direction = v)
            .Property("coneAngle", p => p.ConeAngle, (p, v) => p.ConeAngle = v)
            .Property("gravity", p => p.Gravity, (p, v) => p.Gravity = v)
            .Property("rateOverTime", p => p.RateOverTime, (p, v) => p.RateOverTime = v)
            .Property("maxParticles", p => p.MaxParticles, (p, v) => p.MaxParticles = v)
            .Property("simulationSpace", p => p.SimulationSpace, (p, v) => p.SimulationSpace = v)
            .Property("simulationSpeed", p => p.SimulationSpeed, (p, v) => p.SimulationSpeed = v)
            .Property("ignoreTimeScale", p => p.IgnoreTimeScale, (p, v) => p.IgnoreTimeScale = v)
            .Property("sortingLayer", p => p.SortingLayer, (p, v) => p.SortingLayer = v)
            .Property("orderInLayer", p => p.OrderInLayer, (p, v) => p.OrderInLayer = v);
        registry.Register(nameof(UIParticleRenderer), () => new UIParticleRenderer())
            .Property("scale", r => r.Scale, (r, v) => r.Scale = v);
        // SkeletonMembers reads a null initial skin or animation as an empty string and writes an
        // empty string back as null, so an unset name is still unset after a copy.
        registry.Register(nameof(SkeletonAnimation), () => new SkeletonAnimation())
            .SkeletonMembers()
            .Property("sortingLayer", s => s.SortingLayer, (s, v) => s.SortingLayer = v)
            .Property("orderInLayer", s => s.OrderInLayer, (s, v) => s.OrderInLayer = v);
        // Shares the skeleton members with SkeletonAnimation, but takes a color in place of the
        // two sorting members.
        registry.Register(nameof(SkeletonGraphic), () => new SkeletonGraphic())
            .SkeletonMembers()
            .Property("color", s => s.Color, (s, v) => s.Color = v);
        registry.Register(nameof(Animator), () => new Animator())
            .Property("speed", a => a.Speed, (a, v) => a.Speed = v);
        // Both endValue and endColor are registered whatever the kind, and nothing here checks
        // that the one a template sets suits it.
        registry.Register(nameof(TweenAnimation), () => new TweenAnimation())
            .Property("kind", t => t.Kind, (t, v) => t.Kind = v)
            .Property("endValue", t => t.EndValue, (t, v) => t.EndValue = v)
            .Property("endColor", t => t.EndColor, (t, v) => t.EndColor = v)
            .Property("duration", t => t.Duration, (t, v) => t.Duration = v)
            .Property("delay", t => t.Delay, (t, v) => t.Delay = v)
            .Property("ease", t => t.Ease, (t, v) => t.Ease = v)
            .Property("loops", t => t.Loops, (t, v) => t.Loops = v)
            .Property("loopType", t => t.LoopType, (t, v) => t.LoopType = v)
            .Property("ignoreTimeScale", t => t.IgnoreTimeScale, (t, v) => t.IgnoreTimeScale = v)
            .Property("autoPlay", t => t.AutoPlay, (t, v) => t.AutoPlay = v);
    }

    // The skeleton data itself is parsed by code; these choose what it starts with once given.
    private static ComponentType<T> SkeletonMembers<T>(this ComponentType<T> type)
        where T : SkeletonBehaviour =>
        type.Property("initialSkin", s => s.InitialSkin ?? string.Empty, (s, v) => s.InitialSkin = v.Length == 0 ? null : v)
            .Property("initialAnimation", s => s.InitialAnimation ?? string.Empty, (s, v) => s.InitialAnimation = v.Length == 0 ? null : v)
            .Property("initialLoop", s => s.InitialLoop, (s, v) => s.InitialLoop = v)
            .Property("timeScale", s => s.TimeScale, (s, v) => s.TimeScale = v);

    /// <summary>
    /// Puts Min in X and Max in Y. ToRange must read them in the same order, or a copy would swap
    /// the two ends.
    /// </summary>
    private static Vector2 ToVector(FloatRange range) => new(range.Min, range.Max);

    /// <summary>
    /// Hands X and Y on as given, without comparing them, so a template has to write the smaller
    /// number first.
    /// </summary>
    private static FloatRange ToRange(Vector2 v) => new(v.X, v.Y);
}
