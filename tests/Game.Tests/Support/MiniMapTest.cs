using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Keyboard;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>The mini-map and the full map over the raid world's test map, from the shipped map templates (without
/// their pictures), under a raid-screen stand-in with its keyboard and the Panels and Worlds layers.</summary>
public abstract class MiniMapTest : RaidScreenTest
{
    private static readonly string[] MapTemplates =
        ["MiniMapView", "PinView", "PinView_Character", "PinView_Player", "GridView", "MapPanel", "RewardView_Item"];

    protected const int Brick = Game.Constant.SettingIdConstant.SettingId_Collection_砖;

    protected MiniMapTest()
        : base(static tables => tables
            .Row("UlkMinion", "ID=8;MapLevel=B;characterName=精英1;aIName=精英1;weight=0;shotDistance=2;weaponStId=20203;knapStId=1004;healConsStId=1005;holdKeys=null;shootWeightFixer=1|2;onShotWeightFixer=3;meleeDamageFixer=4;attackRateFixer=5;maxHpFixer=50;meleeDamageTakenFixer=6")
            .Row("UlkCollection", $"ID={Brick};name=西格玛砖;rarityCN=红;size=1,1")
            .Row("UlkCollection", "ID=10003;name=红宝石;rarityCN=红;size=1,1;price_sell=300")
            .Row("UlkCollection", "ID=10004;name=黑钻;rarityCN=黑;size=1,1;price_sell=500")
            .Row("UlkCollection", "ID=10005;name=红酒;rarityCN=红;size=1,1;price_sell=200")
            .Row("UlkCollection", "ID=10006;name=红茶;rarityCN=红;size=1,1;price_sell=100"))
    {
        RaidMapTest.InstallTemplates(Host, Folders.Streaming, MapTemplates);
        Host.Engine.Scenes.CreateUi("Panels", Canvas).Rect().Stretch();
        Host.Engine.Scenes.CreateUi("Worlds", Canvas).Rect().Stretch();
        Pointer = new TestPointer(Host);
    }

    protected TestPointer Pointer { get; }

    protected MiniMapView MiniMap { get; private set; } = null!;

    protected static UIManager Manager => UIManager.Instance;

    /// <summary>Opens the map of <paramref name="rows"/> and the mini-map over it, under a screen with a keyboard.</summary>
    protected MiniMapView OpenMiniMap(params string[] rows)
    {
        OpenMap(rows);
        var screen = Host.Engine.Scenes.CreateUi("Screen", Manager.GetPanelParent(UIParentType.Panel)!.Owner);
        screen.Rect().Stretch();
        screen.AddComponent<KeyboardPanel>();
        MiniMap = Manager.OpenUI<MiniMapView>(screen.Transform, Atlas)!;
        Assert.NotNull(MiniMap);
        return MiniMap;
    }

    /// <summary>The open pins of type <typeparamref name="T"/> exactly, in child order.</summary>
    protected List<T> Pins<T>()
        where T : PinView =>
        MiniMap.trans_pinView!.Owner.Children.Select(c => c.GetComponent<PinView>()).OfType<T>().Where(p => p.GetType() == typeof(T)).ToList();

    protected List<GridView> Cells() => MiniMap.trans_grid!.Owner.Children.Select(c => c.GetComponent<GridView>()).OfType<GridView>().ToList();

    /// <summary>Where a pin stands in the window, in cells (its anchored position over 35).</summary>
    protected static Vector2 WindowPos(PinView pin) => pin.Rect.AnchoredPosition / 35f;

    protected void SeeThrough(bool on, bool hp = true, bool items = false)
    {
        var toushi = Proxy.Toushi;
        toushi.IsOn = on;
        toushi.IsShowHp = toushi.IsShowArmour = toushi.IsShowDistance = hp;
        Proxy.Wuzi.IsOn = items;
    }

    protected Game.Custom.Proxy.PublicProxy Proxy => Game.Model.SaveDataModel.PublicProxy!;

    protected LeavePointData ExitAt(Vector2Int cell)
    {
        var point = new LeavePointData { Name = "北门", AvailableTimes = -1, Position = { cell.X, cell.Y }, AvailableForStarter = { 0 } };
        Map.LeavePoints.Add(point);
        return point;
    }

    /// <summary>A row of <paramref name="width"/> floor cells, <paramref name="height"/> rows high.</summary>
    protected static string[] Floor(int width, int height) => Enumerable.Repeat(new string('.', width), height).ToArray();

    protected static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    protected static SceneObject? Child(SceneObject parent, string name) => parent.Children.FirstOrDefault(c => c.Name == name);
}
