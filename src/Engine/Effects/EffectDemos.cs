using System.Numerics;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Effects;

/// <summary>Ready-made effects for developer scenes: a spark fountain, a waving figure and a bobbing tween.</summary>
/// <remarks>Sizes are world units: the figure stands 2 units tall, sparks rise about 3 units. Without sprites the
/// figure draws as tinted rectangles. Set the returned components' <c>DrawSpace</c> to the scene's camera.</remarks>
public static class EffectDemos
{
    private const string FigureJson = """
        {
          "bones": [
            { "name": "root" },
            { "name": "body", "parent": "root", "y": 0.9 },
            { "name": "head", "parent": "body", "y": 0.75 },
            { "name": "armL", "parent": "body", "x": -0.35, "y": 0.45 },
            { "name": "armR", "parent": "body", "x": 0.35, "y": 0.45 }
          ],
          "slots": [
            { "name": "armL", "bone": "armL", "attachment": "arm", "color": "#2F5D8A" },
            { "name": "body", "bone": "body", "attachment": "body", "color": "#3C7DBF" },
            { "name": "head", "bone": "head", "attachment": "head", "color": "#F2C9A0" },
            { "name": "armR", "bone": "armR", "attachment": "arm", "color": "#2F5D8A" }
          ],
          "skins": {
            "default": {
              "armL": { "arm": { "y": -0.3, "width": 0.18, "height": 0.6 } },
              "body": { "body": { "width": 0.6, "height": 1.1 } },
              "head": { "head": { "y": 0.2, "width": 0.45, "height": 0.45 } },
              "armR": { "arm": { "y": -0.3, "width": 0.18, "height": 0.6 } }
            }
          },
          "events": { "Wave": {} },
          "animations": {
            "idle": {
              "bones": {
                "body": { "translate": [ { "time": 0 }, { "time": 0.6, "y": 0.05 }, { "time": 1.2 } ] },
                "armL": { "rotate": [ { "time": 0, "angle": -8 }, { "time": 0.6, "angle": 8 }, { "time": 1.2, "angle": -8 } ] }
              }
            },
            "wave": {
              "bones": { "armR": { "rotate": [ { "time": 0 }, { "time": 0.25, "angle": 150 }, { "time": 0.5, "angle": 110 }, { "time": 0.75, "angle": 150 }, { "time": 1 } ] } },
              "events": [ { "time": 0.25, "name": "Wave" } ]
            }
          }
        }
        """;

    /// <summary>The demo figure's data: bones body, head, armL, armR; animations "idle" (loop) and "wave" (once).</summary>
    public static SkeletonData Figure() => SkeletonJson.Read(FigureJson, "demo-figure");

    /// <summary>Adds the figure to <paramref name="obj"/>, idling on track 0 and waving on track 1 every 2 seconds.</summary>
    public static SkeletonAnimation AddFigure(SceneObject obj)
    {
        var figure = obj.AddComponent<SkeletonAnimation>();
        figure.InitialAnimation = "idle";
        figure.SkeletonData = Figure();
        var state = figure.AnimationState!;
        state.SetAnimation(1, "wave", false);
        state.Complete += entry =>
        {
            if (entry.TrackIndex == 1)
            {
                state.AddAnimation(1, "wave", false, 2f);
            }
        };
        return figure;
    }

    /// <summary>Adds a looping fountain of orange sparks to <paramref name="obj"/>, repeatable by <paramref name="seed"/>.</summary>
    public static ParticleSystem AddSparks(SceneObject obj, int seed = 1)
    {
        var sparks = obj.AddComponent<ParticleSystem>();
        sparks.Random = new Random(seed);
        sparks.MaxParticles = 200;
        sparks.RateOverTime = 60f;
        sparks.Bursts.Add(new ParticleBurst(0f, 20));
        sparks.Duration = 2f;
        sparks.StartLifetime = new FloatRange(0.8f, 1.4f);
        sparks.StartSpeed = new FloatRange(2.5f, 4f);
        sparks.StartSize = new FloatRange(0.06f, 0.14f);
        sparks.ConeAngle = 40f;
        sparks.Gravity = new Vector2(0f, -5f);
        sparks.SimulationSpace = ParticleSimulationSpace.World;
        sparks.ColorOverLifetime = ColorGradient.Between(new Color(1f, 0.9f, 0.4f), new Color(1f, 0.3f, 0.05f));
        sparks.AlphaOverLifetime = Curve.Linear(0.6f, 1f, 1f, 0f);
        sparks.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 0.4f);
        return sparks;
    }

    /// <summary>Adds a tween that bobs <paramref name="obj"/> up and down by <paramref name="height"/> forever.</summary>
    public static TweenAnimation AddBob(SceneObject obj, float height = 0.5f, float seconds = 0.8f)
    {
        var bob = obj.AddComponent<TweenAnimation>();
        bob.Kind = TweenKind.LocalMove;
        bob.EndValue = obj.Transform.LocalPosition + new Vector3(0f, height, 0f);
        bob.Duration = seconds;
        bob.Ease = Ease.InOutSine;
        bob.Loops = -1;
        bob.LoopType = LoopType.Yoyo;
        return bob;
    }
}
