using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.App.Kit;
using Skarnel.App.SharedViews;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.World;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.App.Raid;

/// <summary>The developer scene "raid-gallery": the west hall of 灰烬港 (level B) at raid zoom, with what stands
/// in it: the world objects of the room, then the characters staged by <see cref="RaidGalleryCharacters"/>.</summary>
/// <remarks>Nothing is saved: the raid state lives in fresh save roots in memory.</remarks>
internal static class RaidGalleryScene
{
    public const string SceneName = "raid-gallery";
    private const int MapId = 101;

    // The hall, its door and two cells of the corridor east of it, at raid zoom.
    private const float ViewHeight = 18f;
    private static readonly Vector2 ViewCentre = new(6f, 18f);

    public static void Register(UiSystem ui) => ui.Engine.Scenes.RegisterScene(SceneName, _ => Build(ui));

    private static void Build(UiSystem ui)
    {
        var graph = ui.Engine.Scenes;
        GameContent.Install(ui);
        ui.Engine.ClearColor = KitPalette.Ground;
        World2D.Install(ui.Engine);
        CanvasLayers.Build(ui);
        var camera = graph.Create("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = KitPalette.Ground;
        var terlo = NewRaid();
        if (OpenMap(graph) is not { } atlas)
        {
            return;
        }

        // The map's fit measures the canvas for the overhead views; the gallery then looks at the hall alone.
        var manager = CameraManager.Instance;
        manager.AddAtlasBorder(new Vector2(0f, atlas.MapSize.Y), Vector2.Zero, Vector2.Zero, new Vector2(atlas.MapSize.X, 0f));
        manager.RemoveAtalasBorder();
        camera.OrthographicSize = ViewHeight * 0.5f;
        camera.Position = ViewCentre;

        UIManager.Instance.OpenUI<AtlasAuxPanel>(UIParentType.World);

        var cast = RaidGalleryCharacters.Stage(atlas, terlo);

        // As after a turn: distances, and a line from the operator.
        EventManager.SendEvent(EventConstant.TimeAddComplete);
        cast.Operator.CharacterAuxView?.OpenDialog("Enemy_Attack");
        graph.Create("RaidGalleryDriver").AddComponent<RaidGalleryDriver>().Cast = cast;
    }

    // Every proxy the characters reach, over save roots that never touch the disk.
    private static SaveDataTerlo NewRaid()
    {
        var vask = new SaveDataVASK
        {
            PublicModel = new PublicModel(), MtxModel = new MtxModel(),
            RoleModel = new RoleModel { RecentMapChosen = new MapChooseData { MapSTId = MapId } },
        };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData(), MapData = new MapData { RemainingTime = 40 } };
        SaveDataModel.BuildProxies(vask, terlo);

        // See-through on, so every overhead view shows its bars and distance.
        var toushi = SaveDataModel.PublicProxy!.Toushi;
        toushi.IsOn = toushi.IsShowHp = toushi.IsShowArmour = toushi.IsShowDistance = true;
        return terlo;
    }

    private static CommonAtlas? OpenMap(SceneGraph graph)
    {
        var row = SaveDataModel.MapProxy!.GetMapSt();
        if (row is null || ObjectPoolManager.Instance.GetObjectFromPoolByAB(row.prefab, CorePathConstant.GetAtlasPath(string.Empty), false) is not { } obj
            || obj.GetComponent<CommonAtlas>() is not { Grid: { } grid } atlas)
        {
            graph.Log.Error("地图模板缺失：" + MapId);
            return null;
        }

        grid.InitMapInfoByGroundGrid(atlas.MapSize);
        grid.ShowGrid();
        atlas.CellTexts.Build(atlas.MapSize);

        // The map controller answers this in a raid; here the gallery does, for the tracers.
        EventManager.BindMessage(EventConstant.GetCommonAtlasParent, _ => new EventArg(atlas.trans_midGround));
        return atlas;
    }
}
