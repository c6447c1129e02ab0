/*
 * Gives the world tests one ready engine: a headless host, the 2D world installed on it, a camera
 * and two textures. Tests add objects through Graph or AddSprite, run frames with Host.Step and
 * then read what the renderer recorded, most simply through ScreenQuads.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;

namespace Skarnel.Engine.Tests.World;

/// <summary>A headless engine with a 2D world and one camera at the origin.</summary>
internal sealed class WorldFixture
{
    public WorldFixture(int width = 400, int height = 800, float cameraSize = 5f)
    {
        // Host has to be set first, because Graph and Renderer read through it and the lines below
        // use both.
        Host = new HeadlessHost(width: width, height: height);
        World = World2D.Install(Host.Engine);
        Camera = Graph.Create("Main Camera").AddComponent<Camera>();
        Camera.OrthographicSize = cameraSize;
        Texture = Host.Renderer.CreateTexture(2, 2, new byte[16]);
        // A second texture of the same size gives tests an id that tells one sprite's quads from
        // another's and breaks a batch.
        OtherTexture = Host.Renderer.CreateTexture(2, 2, new byte[16]);
    }

    public HeadlessHost Host { get; }

    public World2D World { get; }

    public Camera Camera { get; }

    public SceneGraph Graph => Host.Engine.Scenes;

    public RecordingRenderer Renderer => Host.Renderer;

    public TextureId Texture { get; }

    public TextureId OtherTexture { get; }

    /// <summary>
    /// With the default 100 pixels the sprite covers one world unit, centred on its object, so its
    /// left edge lies 0.5 left of the position.
    /// </summary>
    public Sprite MakeSprite(string name = "sprite", TextureId? texture = null, float pixels = 100f) =>
        new(name, texture ?? Texture, new Vector2(0f, 1f), new Vector2(1f, 0f), new Vector2(pixels), new Vector2(0.5f));

    public SpriteRenderer AddSprite(string name, Vector2 position, string layer = SortingLayers.Default, int order = 0, SceneObject? parent = null)
    {
        var obj = Graph.Create(name, parent);
        obj.Transform.LocalPosition = new Vector3(position, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite(name);
        renderer.SortingLayer = layer;
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>The quads drawn to the window in the last frame, without the camera's clear quad.</summary>
    public List<Quad> ScreenQuads()
    {
        // Quads and QuadStates run in parallel, so one index serves both. The list is new on each
        // call, and a result kept from an earlier frame can be compared with a later one.
        var quads = new List<Quad>();
        for (var i = 0; i < Renderer.Quads.Count; i++)
        {
            if (Renderer.QuadStates[i].Target == RenderTargetId.Screen && Renderer.Quads[i].Texture != TextureId.White)
            {
                quads.Add(Renderer.Quads[i]);
            }
        }

        return quads;
    }
}
