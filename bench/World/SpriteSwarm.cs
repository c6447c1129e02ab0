/*
 * Builds a headless scene with a camera and a given number of sprites, then advances it one frame
 * per call. The constructor does all the building and a few first steps, so a caller only has to
 * time the frames. Every sprite shares one texture but carries its own behaviour, which moves it
 * on each update.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;

namespace Skarnel.Bench.World;

/// <summary>A headless world of moving sprites on three sorting layers, each moved by its own behaviour.</summary>
public sealed class SpriteSwarm
{
    public SpriteSwarm(int count)
    {
        Host = new HeadlessHost(width: 540, height: 1080);
        World2D.Install(Host.Engine);
        var graph = Host.Engine.Scenes;
        var camera = graph.Create("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 30f;
        // 2 × 2 pixels at four bytes each make the 16 bytes.
        var texture = Host.Renderer.CreateTexture(2, 2, new byte[16]);
        var sprite = new Sprite("dot", texture, new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(32f), new Vector2(0.5f), 32f);
        string[] layers = ["Default", "Mid", "Font"];
        for (var i = 0; i < count; i++)
        {
            var obj = graph.Create("s");
            obj.Transform.LocalPosition = new Vector3((i % 50) - 25f, (i / 50) - 20f, 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // The cycles of 3 layers and 7 orders give 21 combinations, so neighbours in creation
            // order differ in sorting: sprite 10 gets "Mid" and order 3.
            renderer.SortingLayer = layers[i % 3];
            renderer.SortingOrder = i % 7;
            obj.AddComponent<Drifter>().Phase = i * 0.37f;
        }

        Host.Step(5);
    }

    public HeadlessHost Host { get; }

    /// <summary>One frame: every behaviour moves its sprite, then the world sorts and submits them.</summary>
    public void Frame() => Host.Step();

    private sealed class Drifter : Behaviour
    {
        public float Phase { get; set; }

        protected override void Update()
        {
            // The phase shifts each sprite's angle, so they do not all move in step.
            var t = (float)Owner.Graph.Time.Time + Phase;
            var p = Transform.LocalPosition;
            // Adds a step of length 0.01 to the present position, so the moves add up from frame
            // to frame.
            Transform.LocalPosition = new Vector3(p.X + (MathF.Sin(t) * 0.01f), p.Y + (MathF.Cos(t) * 0.01f), 0f);
        }
    }
}
