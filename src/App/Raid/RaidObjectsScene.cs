/*
 * Stages the object gallery under a camera fitted to its floor. Build installs the world, the
 * content and the canvas layers, then a fresh raid state, and calls RaidGalleryObjects.Place last
 * because that reads the proxies and the main camera.
 */
using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.App.SharedViews;
using Skarnel.App.Kit;
using Skarnel.Engine.Text;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "raid-objects": what stands on a raid map, from the built bundles.</summary>
internal sealed class RaidObjectsScene
{
    public const string SceneName = "raid-objects";

    public static void Register(UiSystem ui, GlyphAtlas glyphs) =>
        ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui, glyphs));

    private static void Build(UiSystem ui, GlyphAtlas glyphs)
    {
        var graph = ui.Engine.Scenes;
        World2D.Install(ui.Engine);
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        CanvasLayers.Build(ui);
        InstallRaidState();
        var camera = graph.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = KitPalette.Ground;
        // Half the height, as the size counts from the centre: 14 around (7, 14) shows y 0 to 28,
        // the floor's full height.
        camera.OrthographicSize = RaidGalleryObjects.Height / 2f;
        camera.Position = new Vector2(RaidGalleryObjects.Width / 2f, RaidGalleryObjects.Height / 2f);
        var captions = graph.Create("Captions").AddComponent<GalleryCaptions>();
        captions.Atlas = glyphs;
        RaidGalleryObjects.Place(graph.Create("Gallery").Transform, captions);
    }

    private static void InstallRaidState()
    {
        // The player's id is 1, which the gallery compares against 4242 to tell its own station
        // from the enemy's, so the two must stay different.
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel(), RoleModel = new RoleModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData { Id = 1, Name = "玩家" }, MapData = new MapData() };
        SaveDataModel.BuildProxies(vask, terlo);
    }
}
