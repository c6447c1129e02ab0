using System.Runtime.CompilerServices;
using Skarnel.Engine.Core;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World.Queries;

namespace Skarnel.Engine.World;

/// <summary>The 2D world of one engine: its cameras, sorting layers, box queries and trigger areas, and the pass
/// that draws world renderers through every camera.</summary>
/// <remarks>Install it once per engine; components reach it through <see cref="Of"/>. Main thread only.</remarks>
public sealed class World2D
{
    /// <summary>Order of the world's drawing stage: before the scene's own renderables and every canvas.</summary>
    public const int RenderOrder = -100;

    private static readonly ConditionalWeakTable<SceneGraph, World2D> Worlds = new();

    private readonly List<Camera> _cameras = new();

    private World2D(EngineCore engine)
    {
        Graph = engine.Scenes;
        Renderer = engine.Renderer;
        Log = engine.Log;
        Queries = new WorldQueries();
    }

    /// <summary>The scene graph the world lives in.</summary>
    public SceneGraph Graph { get; }

    /// <summary>The renderer cameras draw into.</summary>
    public IRenderer Renderer { get; }

    /// <summary>Where drawing problems are reported.</summary>
    public Log Log { get; }

    /// <summary>The sorting layers, back to front.</summary>
    public SortingLayers SortingLayers { get; } = new();

    /// <summary>Line and box casts, overlaps and trigger areas.</summary>
    public WorldQueries Queries { get; }

    /// <summary>Enabled cameras in the order they were enabled.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The enabled camera that draws to the window with the lowest depth (the first such on ties), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? main = null;
            for (var i = 0; i < _cameras.Count; i++)
            {
                var camera = _cameras[i];
                if (camera.TargetTexture is null && (main is null || camera.Depth < main.Depth))
                {
                    main = camera;
                }
            }

            return main;
        }
    }

    /// <summary>Sets the world up for <paramref name="engine"/>, or returns the one already set up.</summary>
    /// <remarks>Adds the drawing stage and a persistent object "[World2D]" that steps the trigger areas at the
    /// start of every fixed step, before behaviours' own fixed updates.</remarks>
    public static World2D Install(EngineCore engine)
    {
        if (Worlds.TryGetValue(engine.Scenes, out var existing))
        {
            return existing;
        }

        var world = new World2D(engine);
        Worlds.Add(engine.Scenes, world);
        engine.AddRenderPass(new WorldRenderPass(world));
        var stepper = engine.Scenes.Create("[World2D]");
        engine.Scenes.MarkPersistent(stepper);
        stepper.AddComponent<TriggerStepper>().Queries = world.Queries;
        return world;
    }

    /// <summary>The world of <paramref name="graph"/>; throws when none was installed.</summary>
    public static World2D Of(SceneGraph graph) =>
        Worlds.TryGetValue(graph, out var world)
            ? world
            : throw new InvalidOperationException("This scene graph has no 2D world; call World2D.Install(engine) at start-up.");

    /// <summary>The world of <paramref name="graph"/>, or none when none was installed.</summary>
    public static World2D? Find(SceneGraph graph) => Worlds.TryGetValue(graph, out var world) ? world : null;

    /// <summary>A new off-screen picture of the given size.</summary>
    public RenderTexture CreateRenderTexture(int width, int height) =>
        new(Renderer, Renderer.CreateRenderTarget(width, height));

    internal void AddCamera(Camera camera) => _cameras.Add(camera);

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);
}
