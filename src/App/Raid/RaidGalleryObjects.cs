/*
 * Builds a fixed showcase of raid objects under one parent, row by row from the top down. Each row
 * helper fills in throw-away data records and passes them to Open, which gets the object from
 * WorldManager and sets it on a cell centre; Stand makes plain sprites for the characters. Doors
 * and Extraction hand back the objects that Place needs afterwards for the screen views. Brick and
 * Extraction read the player through SaveDataModel, so the proxies must be built before Place is
 * called.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.App.Gallery;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.App.Raid;

/// <summary>The raid gallery's map objects, on a floor 14 cells wide and 28 high above <c>parent</c>'s origin:
/// containers, doors, glass, levers and the Sigma brick, the three extraction areas, and at the bottom the player's
/// fog with a visible operator drawn over it.</summary>
/// <remarks>Needs the built bundles behind the resource manager, the canvas layers, and the proxies of a raid.</remarks>
internal static class RaidGalleryObjects
{
    public const int Width = 14;
    public const int Height = 28;
    private const string Others = "others";
    private const string Marks = "icon/AtlasMark/";

    private static readonly string[] ContainerNames = ["杂物堆", "旧衣柜", "医疗柜", "工具箱", "文件柜", "行李箱", "军火箱", "保险柜", "大宝箱"];

    /// <summary>
    /// The locked door and the permanent extraction area are used after their rows are built, so
    /// both templates must open for Place to finish.
    /// </summary>
    public static void Place(Transform parent, GalleryCaptions captions)
    {
        var graph = parent.Owner.Graph;
        Floor(graph, parent);
        var origin = parent.WorldPosition;
        // Captions take world positions while the objects take local ones, so the parent's
        // position is added here: with the parent at (10, 0), a caption at (0.3, 26.6) goes to
        // (10.3, 26.6).
        void Caption(float x, float y, string text) => captions.Add(origin + new Vector2(x, y), text, 0.45f);

        Caption(0.3f, 26.6f, "容器：已发现 · 已搜索（变灰）· 尸体盒");
        Containers(parent);
        Caption(0.3f, 23.6f, "门：关闭 · 打开 · 上锁 · 普通");
        var locked = Doors(parent);
        Caption(0.3f, 19.6f, "玻璃：完好 · 裂开 · 破碎    拉闸：开 · 关");
        Glass(parent);
        Levers(parent);
        Caption(0.3f, 16.6f, "西格玛砖 · 破译站（玩家占领）· 破译站（敌人占领）");
        Brick(parent);
        Caption(0.3f, 14.1f, "撤离点：任务 · 常驻（玩家撤离中）· 拉闸（已开启）");
        var leaving = Extraction(parent);
        Caption(0.3f, 9.1f, "视野迷雾：可见的干员在迷雾之上");
        Fog(parent);

        // The screen views follow the world once the camera has settled.
        if (UIManager.Instance.OpenUI<DoorAuxView>(UIParentType.World, locked) is not null)
        {
            // Sent only after the view has opened, so that it is there to be told which door to
            // show.
            EventManager.SendEvent(EventConstant.ShowDoorAuxInfo, locked.DoorId, true);
        }

        // The stations' banners would hide the captions.
        UIManager.Instance.CloseUI<InGameTipBannerPanel>();

        if (UIManager.Instance.OpenUI<LeaveView>(UIParentType.World, 0.5f) is { } view && CameraManager.Instance.cam is { } camera)
        {
            // The view lives in screen space, so a world point is projected for it. The point lies
            // 1.5 units under the area's centre: with the parent at the origin, (6.5, 12.5) gives
            // (6.5, 11).
            view.Transform.WorldPosition = camera.WorldToScreenPoint(leaving.Transform.WorldPosition - new Vector2(0f, 1.5f));
        }
    }

    private static void Floor(SceneGraph graph, Transform parent)
    {
        var road = ResourceManager.Instance.LoadSprite("icon/AtlasTile/", "Road", ".png");
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var tile = graph.Create("floor", parent.Owner);
                // The half-cell offset puts tile centres from (0.5, 0.5) to (13.5, 27.5), so cell
                // (0, 0) has its lower left corner on the parent's origin.
                tile.Transform.LocalPosition = new Vector3(x + 0.5f, y + 0.5f, 0f);
                var renderer = tile.AddComponent<SpriteRenderer>();
                renderer.Sprite = road;
                // A low order keeps the floor beneath sprites of a higher order in the same layer.
                renderer.SortingOrder = -20;
            }
        }
    }

    /// <summary>
    /// Opens one object and centres it on its cell, so (2, 15) becomes (2.5, 15.5). The position is
    /// set after opening and replaces whatever the opening gave. The arguments go on unchanged, and
    /// their number and order depend on T. Null comes back when nothing was opened, and callers
    /// that use the result must allow for it.
    /// </summary>
    private static T? Open<T>(Transform parent, string template, Vector2Int cell, params object?[] args)
        where T : SingleBase, new()
    {
        var single = WorldManager.Instance.OpenSingle<T>(template, Others, parent, args);
        if (single is not null)
        {
            single.Transform.LocalPosition = new Vector3(cell.X + 0.5f, cell.Y + 0.5f, 0f);
        }

        return single;
    }

    private static void Containers(Transform parent)
    {
        var names = new List<(string Type, string Name)>();
        foreach (var name in ContainerNames)
        {
            // The type picks the container family and the name the member within it; of the nine
            // names just the last needs the large type.
            names.Add((name == "大宝箱" ? "S_大箱子" : "箱子", name));
        }

        names.Add(("盒子", "盒子_小兵"));
        names.Add(("盒子", "盒子_老兵"));
        for (var i = 0; i < names.Count; i++)
        {
            // Nine named containers and two corpse boxes fill columns 1 to 11, which stays inside
            // the 14-cell floor. A longer list must keep 1 + i below Width.
            var cell = new Vector2Int(1 + i, 25);
            var record = new ContainerData { ContainerType = names[i].Type, ContainerName = names[i].Name, IsFoundExisted = true, Position = { cell.X, cell.Y } };
            var container = Open<ContainerSingle>(parent, "Container", cell, Vector2.Zero, record);
            if (container is not null)
            {
                // Overrides the centre set by Open, so containers sit 0.15 lower in their cell, at
                // y 25.35.
                container.Transform.LocalPosition = new Vector3(cell.X + 0.5f, cell.Y + 0.35f, 0f);
                // Odd indexes are opened to show the searched look beside the unsearched one. Of
                // the two corpse boxes, index 9 is opened and index 10 stays shut.
                if (i % 2 == 1)
                {
                    container.Open();
                }
            }
        }
    }

    private static DoorSingle Doors(Transform parent)
    {
        // The column makes the id, giving 901, 904, 907 and 911, so two doors must not share a
        // column. The real status and the one the player sees are set alike, so the door looks as
        // it is.
        DoorSingle? Door(int x, string key, int status) =>
            Open<DoorSingle>(parent, "Door", new Vector2Int(x, 21), Vector2.Zero,
                new DoorData { Id = (ulong)(900 + x), RequiredKey = key, DoorStatus = status, DoorStatusInPlayerView = status, Position = { x, 21 } });

        Door(1, "B1", DoorState.Closed);
        Door(4, "A2", DoorState.Open);
        var locked = Door(7, "S3", DoorState.Locked);
        Door(11, "B", DoorState.Closed);
        return locked!;
    }

    private static void Glass(Transform parent)
    {
        for (var hp = 2; hp >= 0; hp--)
        {
            // Spreads the three states two cells apart: 2 HP stands at x 1, 1 HP at x 3 and 0 HP
            // at x 5, clear of the levers at 9 and 11.
            var x = 1 + ((2 - hp) * 2);
            Open<BlockSingle>(parent, "Blocker", new Vector2Int(x, 18), Vector2.Zero,
                new BlockData { Name = "Glass", HP = hp, HPInPlayerView = hp, Position = { x, 18 } });
        }
    }

    private static void Levers(Transform parent)
    {
        Open<LeaveButtonSingle>(parent, "LeaveButtonSingle", new Vector2Int(9, 18), 999, new RedStoneData { Name = CommonConstant.Redstone_LeaveButton, IsOn = true });
        Open<LeaveButtonSingle>(parent, "LeaveButtonSingle", new Vector2Int(11, 18), 999, new RedStoneData { Name = CommonConstant.Redstone_LeaveButton });
    }

    private static void Brick(Transform parent)
    {
        var player = SaveDataModel.PlayerProxy!.GetPlayerData().Id;
        Open<BrickContainerSingle>(parent, "BrickContainerSingle", new Vector2Int(2, 15), new RedStoneData { Name = CommonConstant.Redstone_BrickContainer, Position = { 2, 15 } });
        // The two stations differ only in column and owner. The first carries the player's own id
        // and so counts as the player's; 4242 stands for an enemy and must differ from that id.
        foreach (var (x, owner) in new[] { (6, player), (10, 4242ul) })
        {
            Open<BrickAnalysisSingle>(parent, "BrickAnalysisSingle", new Vector2Int(x, 15), new RedStoneData
            {
                Name = CommonConstant.Redstone_BrickAnalysis, IsOn = true, Cooldown = 12, Position = { x, 15 },
                ExtraInfo = owner.ToString(CultureInfo.InvariantCulture),
            });
        }
    }

    // Returns the area the player stands in.
    private static SceneObject Extraction(Transform parent)
    {
        var permanent = Open<LeaveSingle>(parent, "LeaveSingle", new Vector2Int(6, 12), Vector2.Zero,
            new LeavePointData { Name = "码头栈桥", AvailableForStarter = { 0 }, Position = { 6, 12 } });
        // One constant serves as both the required item and the item put in the knapsack, so the
        // mission point's demand is met.
        const int Disc = SettingIdConstant.SettingId_Collection_神秘光碟;
        var submit = Open<LeaveSubmitSingle>(parent, "LeaveSubmitSingle", new Vector2Int(2, 12), Vector2.Zero,
            new LeavePointData { Name = CommonConstant.Name_LeavePoint_Submit, RequiredSubmit = Disc, Position = { 2, 12 } });

        // The player carries the disc, so the mission point shows open at the next turn.
        SaveDataModel.PlayerProxy!.GetPlayerData().KnapsackData.Add(new ItemData { StId = Disc });
        // Called by hand because Place runs no turn; it has to follow the adding of the disc.
        submit?.OnNewRound();
        var redstone = Open<LeaveRedstoneSingle>(parent, "LeaveRedstoneSingle", new Vector2Int(10, 12),
            new LeavePointData { Name = CommonConstant.Name_LeavePoint_Redstone, AvailableTimes = 999, Position = { 10, 12 } });
        // Activated directly, with no lever pulled, to match the caption's opened state.
        redstone?.OnActivate(null);
        // (6.5, 12.25) falls in cell (6, 12), the permanent area's cell, which is why that area is
        // the one returned.
        Stand(parent, new Vector2(6.5f, 12.25f), "Start", "Mid");
        return permanent!.Owner;
    }

    private static void Fog(Transform parent)
    {
        var player = Stand(parent, new Vector2(7.5f, 2.25f), "Start", "Mid");
        Stand(parent, new Vector2(8.5f, 3.25f), "Elite", "Mid");
        Stand(parent, new Vector2(10.5f, 2.25f), "Minion", "Mid");
        // The vision and the mask are children of the player's object, not of the gallery, so they
        // are placed relative to the player.
        WorldManager.Instance.OpenSingle<VisionSingle>(VisionSingle.TemplateName, VisionSingle.Folder, player.Transform, [null]);
        WorldManager.Instance.OpenSingle<MaskSingle>(MaskSingle.TemplateName, MaskSingle.Folder, player.Transform, null);
        // Sent once the mask exists. The list holds (1, 1), the step from the player's cell (7, 2)
        // to the elite's (8, 3); the minion's step, (3, 0), is not in it.
        EventManager.SendEvent(EventConstant.SetMaskSingleLayer, new List<Vector2Int> { new(1, 1) });
    }

    /// <summary>
    /// The mark names both the scene object and its sprite. Unlike Open, the position is taken as
    /// given, without snapping to a cell centre.
    /// </summary>
    private static SceneObject Stand(Transform parent, Vector2 at, string mark, string layer)
    {
        var obj = parent.Owner.Graph.Create(mark, parent.Owner);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = ResourceManager.Instance.LoadSprite(Marks, mark, ".png");
        renderer.SortingLayer = layer;
        return obj;
    }
}
