/*
 * Registers and builds a developer scene that shows skeleton figures, a flipping card and shader
 * effects side by side. Register starts the resource back end and hands Build to DeferredScene,
 * since Build loads its figure, shader and sprites through ResourceManager. Build creates the
 * world objects first, then the canvas board, and passes each moving part to one
 * ArtComponentsDriver. The driver's Begin is called last, when all its properties are filled. The
 * private helpers create one kind of object each and place the canvas ones from the top centre of
 * the board.
 */
using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.Lab;
using Skarnel.Engine.Effects.Animation;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Handler;
using Skarnel.Game.System;
using Skarnel.Runtime.Util;

namespace Skarnel.App.Art;

/// <summary>The developer scene "art-components": the player's figure in the world and on the canvas, a card
/// flipping, and three sprites under the three shader handlers, all loaded through the game's bundle back end.</summary>
/// <remarks>The back end copies the install into the persistent folder first, as the game does at every start.</remarks>
internal static class ArtComponentsScene
{
    public const string SceneName = "art-components";
    public const string SpineBundle = "spine";
    public const string RoleSprites = "spine/Role/";
    public const string EffectBundle = "icon/Effect/";
    public const string CardBundle = "icon/DrawCard/";

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ =>
    {
        ui.Engine.ClearColor = KitPalette.Ground;
        // Has to run before Build, which takes its assets from ResourceManager.
        GameManager.Instance.InitResource();
        DeferredScene.LoadThen(() => Build(ui));
    });

    private static void Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        var renderer = ui.Engine.Renderer;
        var resources = ResourceManager.Instance;
        World2D.Install(ui.Engine);
        var camera = graph.Create("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = 10f;
        camera.BackgroundColor = KitPalette.Ground;
        // Returns the "Panels" layer, under which the whole board is built.
        var panels = CanvasLayers.Build(ui);
        var role = resources.LoadResource<SkeletonData>(SpineBundle, "Role", ".json");
        var shader = resources.LoadResource<Shader>("shaders", "SpriteEffect", ".glsl");
        var gem = resources.LoadSprite(EffectBundle, "gem", ".png");
        // Without these three nothing useful can be shown, so the build stops with a log entry.
        // The camera and canvas layers exist by then, but there is no driver yet, so no Update
        // runs on unset properties.
        if (role is null || shader is null || gem is null)
        {
            graph.Log.Error("art-components: the build lacks the figure, the effect shader or the gem; rebuild the content.");
            return;
        }

        // One sprite source serves both figures; they share the skeleton data too and differ in
        // skin and in the component that draws them.
        var sprites = new SpineSprites(RoleSprites, renderer);
        var driver = graph.Create("ArtDriver").AddComponent<ArtComponentsDriver>();

        // The world figure and the world sprite sit in the top third, seen by the camera.
        var worldFigure = graph.Create("WorldFigure");
        worldFigure.Transform.WorldPosition = new Vector2(-2.2f, 3.4f);
        worldFigure.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var worldSkeleton = worldFigure.AddComponent<SkeletonAnimation>();
        worldSkeleton.Sprites = sprites;
        // Sprites and skin are set before SkeletonData here and on the canvas figure, so both are
        // in place when the data is assigned.
        worldSkeleton.InitialSkin = "maixiaoshu";
        worldSkeleton.SkeletonData = role;
        driver.Figures.Add(Controller(worldFigure, worldSkeleton, null));

        var worldGem = graph.Create("HueGem");
        worldGem.Transform.WorldPosition = new Vector2(2.4f, 4.6f);
        worldGem.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1f);
        var gemRenderer = worldGem.AddComponent<SpriteRenderer>();
        gemRenderer.Sprite = gem;
        // Each of the three gems gets a Material of its own from the one shader, because hue, burn
        // and dissolve are driven separately.
        gemRenderer.SharedMaterial = new Material(shader);
        driver.Hue = worldGem.AddComponent<SpriteShaderHandler>();
        driver.Hue.SetSprite(gemRenderer);

        var board = graph.CreateUi("Board", panels);
        board.Rect().Stretch();
        Caption(graph, board, "美术组件", new Vector2(0f, -90f), 52f, KitPalette.Ink);
        Caption(graph, board, "世界骨骼 · 色相", new Vector2(0f, -200f), 32f, KitPalette.InkMuted);
        Caption(graph, board, "界面骨骼 · 翻牌", new Vector2(0f, -1040f), 32f, KitPalette.InkMuted);
        Caption(graph, board, "灼烧 · 溶解", new Vector2(0f, -1540f), 32f, KitPalette.InkMuted);

        var canvasFigure = graph.CreateUi("CanvasFigure", board);
        // Anchored to the top centre, so y runs negative downwards. The rect has zero size; the
        // figure's extent comes from its skeleton and the scale below.
        canvasFigure.Rect().Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(-250f, -1480f));
        // Skeleton units are small next to canvas units, hence 170 here against 1.6 for the figure
        // in the world.
        canvasFigure.Transform.LocalScale = new Vector3(170f, 170f, 1f);
        var canvasSkeleton = canvasFigure.AddComponent<SkeletonGraphic>();
        canvasSkeleton.Sprites = sprites;
        canvasSkeleton.InitialSkin = "guagua";
        canvasSkeleton.SkeletonData = role;
        // Both figures end up in Figures, so every hit plays on the two together.
        driver.Figures.Add(Controller(canvasFigure, null, canvasSkeleton));

        driver.Card = Card(graph, board, resources);
        // Created empty, like the zoom and freeze labels below; Begin writes the first text.
        driver.Flips = Caption(graph, board, string.Empty, new Vector2(250f, -1480f), 32f, KitPalette.Ink, 400f);

        driver.Burn = board.CreateChildImage(graph, "BurnGem", gem, new Vector2(-250f, -1760f)).AddComponent<ImageShaderHandler>();
        // The lookup can't come back null, since CreateChildImage has just added the Image to the
        // same object. The same holds for RawGem and its RawImage.
        driver.Burn.SetImage(driver.Burn.Owner.GetComponent<Image>()!);
        driver.Burn.SetMaterial(new Material(shader));
        driver.Dissolve = RawGem(graph, board, gem, renderer, new Vector2(250f, -1760f)).AddComponent<RawImageShaderHandler>();
        driver.Dissolve.SetImage(driver.Dissolve.Owner.GetComponent<RawImage>()!);
        driver.Dissolve.SetMaterial(new Material(shader));

        // Sits on the board, which is stretched over the whole panels layer.
        driver.Zoom = board.AddComponent<ZoomTouchHandler>();
        driver.ZoomText = Caption(graph, board, string.Empty, new Vector2(0f, -1960f), 30f, KitPalette.InkMuted, 1000f);
        driver.FreezeText = Caption(graph, board, string.Empty, new Vector2(0f, -2060f), 30f, KitPalette.Warning, 1000f);
        // Must stay last: Begin uses Card, Zoom, Burn, Dissolve and the labels straight away, and
        // any of them left unset would be null there.
        driver.Begin();
    }

    /// <summary>
    /// Gives a figure its controller, starts the idle loop and registers the skeleton with
    /// AnimatorManager. Callers pass exactly one of world and canvas and leave the other null; isUI
    /// follows from which one it is.
    /// </summary>
    private static SpineController Controller(SceneObject obj, SkeletonAnimation? world, SkeletonGraphic? canvas)
    {
        var controller = obj.AddComponent<SpineController>();
        controller.skeletonAnimation = world;
        controller.skeletonGraphic = canvas;
        controller.isUI = canvas is not null;
        // Comes after the skeleton fields and isUI are set, so the controller knows its target
        // when it is asked to play.
        controller.PlayTrackLoop("idle", 0);
        if (world is not null)
        {
            AnimatorManager.Instance.AddAnime(world);
        }

        if (canvas is not null)
        {
            AnimatorManager.Instance.AddAnime(canvas);
        }

        return controller;
    }

    /// <summary>
    /// Builds the card showing its back and swaps the picture in the middle of each flip. Counting
    /// and replaying are left to the driver, which adds its own OnEnd action to the returned
    /// handler.
    /// </summary>
    private static AnimatorHandler Card(SceneGraph graph, SceneObject board, ResourceManager resources)
    {
        var front = resources.LoadSprite(CardBundle, "card_front", ".png");
        var back = resources.LoadSprite(CardBundle, "card_back", ".png");
        var card = board.CreateChildImage(graph, "Card", back, new Vector2(250f, -1250f), new Vector2(240f, 336f));
        var animator = card.AddComponent<Animator>();
        animator.Controller = resources.LoadResource<AnimatorController>("anim", "CardFlip", ".json");
        var handler = card.AddComponent<AnimatorHandler>();
        // The handler is prepared once the Animator has its controller, and before any event is
        // added to it.
        handler.Preset();
        handler.Init();
        var image = card.GetComponent<Image>()!;
        // The sprite on show serves as the state: back becomes front on the first flip, front
        // becomes back on the second, and so on.
        handler.AddAnimationEvent(AnimatorEventType.OnMid, () => image.Sprite = image.Sprite == front ? back : front, "flip");
        return handler;
    }

    /// <summary>
    /// Makes the dissolve gem as a RawImage, which takes a texture and a UV rectangle where Image
    /// takes a sprite.
    /// </summary>
    private static SceneObject RawGem(SceneGraph graph, SceneObject board, Sprite gem, IRenderer renderer, Vector2 position)
    {
        var obj = graph.CreateUi("DissolveGem", board);
        obj.Rect().Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(240f, 240f), position);
        var raw = obj.AddComponent<RawImage>();
        raw.Texture = gem.GetTexture(renderer);
        // Turns the sprite's two UV corners into origin and size, so only the gem's part of the
        // texture is drawn. Corners (0.25, 0.5) and (0.5, 1) would give origin (0.25, 0.5) and
        // size (0.25, 0.5).
        raw.UvRect = new Rect(gem.UvMin.X, gem.UvMin.Y, gem.UvMax.X - gem.UvMin.X, gem.UvMax.Y - gem.UvMin.Y);
        return obj;
    }

    /// <summary>
    /// The position is the offset of the image's centre from the top centre of the board; without a
    /// size the image is 240 by 240.
    /// </summary>
    private static SceneObject CreateChildImage(this SceneObject board, SceneGraph graph, string name, Sprite? sprite, Vector2 position, Vector2? size = null)
    {
        var obj = graph.CreateUi(name, board);
        obj.Rect().Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), size ?? new Vector2(240f, 240f), position);
        obj.AddComponent<Image>().Sprite = sprite;
        return obj;
    }

    /// <summary>
    /// Adds a centred line of text placed from the top centre of the board. The box is 1.6 times as
    /// high as the font size, so 52 gives 83.2.
    /// </summary>
    private static Label Caption(SceneGraph graph, SceneObject board, string text, Vector2 position, float size, Color color, float width = 900f)
    {
        var label = graph.CreateUi("txt_" + text, board).AddComponent<Label>();
        label.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 0.5f), new Vector2(width, size * 1.6f), position);
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = TextAnchor.MiddleCenter;
        // Captions only show text, so they stay out of pointer hit tests.
        label.RaycastTarget = false;
        return label;
    }
}
