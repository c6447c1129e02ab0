using System.Numerics;
using BenchmarkDotNet.Attributes;
using Skarnel.Bench.Budgets;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.World;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.UI;

namespace Skarnel.Bench.Ui;

/// <summary>The raid screen at map ready over a bare map, with its HUD open (status widget, turn counter, warning
/// ring, pack strip of three): the handling of one turn's completion, and a steady frame with the aim joystick held.
/// The save the completion asks for stays queued, as no frame runs to write it.</summary>
[InProcess]
[MemoryDiagnoser]
public class RaidScreenBenchmarks
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "skarnel-bench-raid-" + Guid.NewGuid().ToString("N"));
    private HeadlessHost _host = null!;
    private static readonly EventArg Empty = new();
    private AreaPanel _panel = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = ShippedScreens.Install(_root);
        World2D.Install(_host.Engine);
        _host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
        Account();
        _panel = UIManager.Instance.OpenUI<AreaPanel>(UIParentType.Panel) ?? throw new InvalidOperationException("The raid screen does not open.");
        _panel.OnAtlasOpened(_host.Engine.Scenes.Create("Atlas").AddComponent<CommonAtlas>());
        UIManager.Instance.CloseUI<LoadingPanel>();
        _host.Step(2);

        // The aim joystick dragged to its rim and held there.
        var pointer = new TestPointer(_host);
        var centre = pointer.Ui.ScreenCenterOf(_panel._aimShooter!.RectTransform);
        pointer.Drag(centre, centre + new Vector2(60f, 20f), release: false);
        _host.Step(3);
    }

    /// <summary>42002 through the warning ring, the weapon refresh, the status widget, the pack strip's rebuild,
    /// the interaction views and the counted turn; under 1 ms.</summary>
    [Benchmark]
    [MillisecondsBudget(1)]
    public int TurnCompletion()
    {
        EventManager.SendEvent(EventConstant.TimeAddComplete, Empty);
        return _panel.trans_consumables!.Owner.Children.Count;
    }

    /// <summary>One frame of the raid screen while the aim joystick is held still beyond its dead radius.</summary>
    [Benchmark]
    public void HeldAimFrame() => _host.Step();

    /// <summary>The aim joystick, held.</summary>
    public AimShootHandler Aim => _panel._aimShooter!;

    [GlobalCleanup]
    public void Cleanup() => ShippedScreens.Remove(_root);

    // The starter loadout in a raid with many turns left; the joysticks chosen.
    private static void Account()
    {
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel(), RoleModel = new RoleModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData { Health = 80, Prepareness = new PreparenessData() }, MapData = new MapData { IsGameOver = false, RemainingTime = 1_000_000 } };
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        SaveDataModel.GeneratorProxy = new GeneratorProxy(vask, terlo);
        SaveDataModel.ChannelProxy = new ChannelProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.MapProxy = new MapProxy(vask, terlo);
        var setting = SaveDataModel.PublicProxy!.GameSetting;
        setting.UseJoystickMove = true;
        setting.UseJoystickShoot = true;
        var slots = terlo.PlayerData.Prepareness;
        var maker = SaveDataModel.GeneratorProxy!;
        maker.SetWeapon(slots.CurWeapon = new EquipmentData(), 20203);
        maker.SetHelmet(slots.CurHelmet = new EquipmentData(), 1003);
        maker.SetArmour(slots.CurArmour = new EquipmentData(), 1003);
        maker.SetConsumableStuff(slots.CurHealthPack = new EquipmentData(), 1003);
        maker.SetConsumableStuff(slots.CurArmourPack = new EquipmentData(), 1006);
        GameUpdateManager.Instance.SetOnlineTimeStamp(1767240000000);
    }
}
