using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.MainPanel;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Custom.Prepareness;
using Skarnel.Game.Protocol;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Raid = Skarnel.Game.Custom.AreaPanel.AreaPanel;
using SummaryPanel = Skarnel.Game.Custom.SummaryPanel.SummaryPanel;

namespace Skarnel.Game.Tests.Playthrough;

/// <summary>A new player's game on a fresh data folder, played through the pointer and the keys alone.</summary>
public sealed class PlaythroughTests : MetaScreenTest
{
    public PlaythroughTests(SharedViewsContent content)
        : base(content)
    {
        foreach (var root in Host.Engine.Scenes.Roots.Where(r => r.GetComponent<Canvas>() is not null).ToList())
        {
            Host.Engine.Scenes.MarkPersistent(root);
        }

        Host.Engine.Scenes.RegisterScene(nameof(GameScene.GamePlay), graph => GamePlayWorld.Build(graph, default));
    }

    [Fact]
    public void A_new_player_starts_enters_the_first_map_at_B_gives_up_a_raid_sees_its_record_and_finds_it_all_again_after_a_restart()
    {
        StartGame();
        Single<HomePanel>();
        Assert.Equal([StartingCoins, StartingDiamonds], [Coins, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Diamond).Shown]);

        // A new player wears six starting pieces and has nothing else.
        var worn = Ids();
        Assert.Equal(6, worn.Count);
        CheckIds(worn);

        // The map choice opens on the first map at B.
        Press("btn_start");
        var choice = Single<MapChoosePanel>();
        Assert.Equal((101, "B"), (MapChoosePanel.MapStId, MapChoosePanel.MapLevel));
        Assert.Equal("B", TextOf(choice.txt_difficulty));
        CheckIds(worn);

        // The loadout: a new player's six starting pieces, worth more than the map asks; confirmed, the control
        // choice closes and the raid opens.
        Press("btn_openPrepareness");
        var loadout = Single<PreparenessPanel>();
        Assert.False(Shows(choice.Owner));
        Assert.Equal(StartingCoins, Coins);
        Press(loadout.btn_confirm!.Owner);
        // The arrow pad, not the stick, moves the player here.
        var controls = Single<ControllPreferancePanel>();
        Press(controls.btn_previousOption!.Owner);
        Assert.False(controls.useJoystick);
        Press(controls.btn_confirm!.Owner);
        var raid = Single<Raid>();
        Assert.False(Shows(loadout.Owner));
        Until(() => Shows(raid.Owner.Find("trans_bottom")) && Turns() > 0 && !Manager.ExistUI<LoadingPanel>(), "the raid's map never got ready");
        CheckIds(worn);

        // Moves by the keys and by the pad: each step taken costs one turn.
        var turns = Turns();
        var taken = 0;
        foreach (var key in new[] { Key.D, Key.W, Key.A, Key.S })
        {
            PressKey(key);
            Host.Step(10);
            taken += turns - Turns();
            turns = Turns();
        }

        Assert.True(taken > 0, "no key moved the player");
        taken = 0;
        foreach (var arrow in new[] { "btnH_up", "btnH_right", "btnH_down", "btnH_left" })
        {
            Press(arrow);
            Host.Step(10);
            taken += turns - Turns();
            turns = Turns();
        }

        Assert.True(taken > 0, "no arrow of the pad moved the player");
        CheckIds(worn);

        // Given up through the pause panel: the curtain, the lost summary, home.
        PressKey(Key.Escape);
        var pause = Single<PausePanel>();
        Press(pause.btn_gameOver!.Owner);
        Press(Single<CommonHintPanel>().btn_confirm!.Owner);
        var curtain = Single<GameOverPanel>();
        Host.RunUntil(() => Shows(curtain.btn_toSummary!.Owner), 400);
        Press(curtain.btn_toSummary!.Owner);
        var summary = Single<SummaryPanel>();
        Press(summary.btn_close!.Owner);
        Single<HomePanel>();
        Assert.False(Manager.ExistUI<Raid>());
        Assert.Equal(0, Loadout.CurWeapon.StId);
        CheckIds([]);
        var records = SaveDataModel.PublicProxy!.GetWinOrLoseRecord();
        Assert.False(Assert.Single(records).IsWin);

        // A second raid with nothing worn: every question answered, the control choice not asked again; its pause
        // panel's records show the lost raid.
        Press("btn_start");
        Press("btn_openPrepareness");
        Press(Single<PreparenessPanel>().btn_confirm!.Owner);
        for (var i = 0; i < 5 && Open<CommonHintPanel>(UIParentType.Hint).FirstOrDefault() is { } question; i++)
        {
            Press(question.btn_confirm!.Owner);
        }

        Assert.False(Manager.ExistUI<ControllPreferancePanel>());
        var second = Single<Raid>();
        Until(() => Shows(second.Owner.Find("trans_bottom")) && !Manager.ExistUI<LoadingPanel>(), "the second raid's map never got ready");
        PressKey(Key.Escape);
        Press(Single<PausePanel>().btn_checkKDA!.Owner);
        var rows = Within<WinOrLoseViewTest>(Single<WinOrLoseRecordPanel>().trans_grid!.Owner);
        Assert.Equal([WinOrLoseViewTest.LostText], rows.Select(r => TextOf(r.txt_winOrLose)));
        CheckIds([]);

        // Quit in the middle of the second raid and start again on the same folder: the raid is offered back and
        // resumed, with the same currencies, items and record.
        var coins = Coins;
        Host.RunUntil(() => !GameManager.Instance.IsSaving, 200);
        Manager.CloseAllUI(Layer(UIParentType.Panel));
        Manager.CloseAllUI(Layer(UIParentType.Hint));
        StartGame();
        var resume = Single<CommonHintPanel>();
        Assert.Equal(GameManager.ResumeText, TextOf(resume.txt_content));
        Press(resume.btn_confirm!.Owner);
        var resumed = Single<Raid>();
        Until(() => Shows(resumed.Owner.Find("trans_bottom")) && !Manager.ExistUI<LoadingPanel>(), "the resumed raid's map never got ready");
        Assert.Equal([coins, StartingDiamonds], [Coins, SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Diamond).Shown]);
        CheckIds([]);
        Assert.Single(SaveDataModel.PublicProxy!.GetWinOrLoseRecord());
    }

    private const int StartingCoins = 500000;
    private const int StartingDiamonds = 1000;

    private static int Coins => SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Normal).Shown;

    private static PreparenessData Loadout => SaveDataModel.PlayerProxy!.GetPreparednessData();

    private static int Turns() => SaveDataModel.MapProxy!.GetMapData().RemainingTime;

    private static List<ulong> Ids()
    {
        var player = SaveDataModel.PlayerProxy!;
        var l = player.GetPreparednessData();
        return SaveDataModel.RepositoryProxy!.GetRepositoryItems(-1).Concat(player.GetAllKnapsackDatas()).Concat(player.GetSafeboxData())
            .Select(i => i.Id)
            .Concat(new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }.Where(e => e is { StId: not 0 }).Select(e => e!.ID))
            .ToList();
    }

    // Every unique id the save holds, each once, and exactly the ones expected.
    private static void CheckIds(IEnumerable<ulong> expected)
    {
        var player = SaveDataModel.PlayerProxy!;
        var l = player.GetPreparednessData();
        var ids = SaveDataModel.RepositoryProxy!.GetRepositoryItems(-1).Concat(player.GetAllKnapsackDatas()).Concat(player.GetSafeboxData())
            .Select(i => i.Id)
            .Concat(new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }.Where(e => e is { StId: not 0 }).Select(e => e!.ID))
            .ToList();
        Assert.Equal(ids.Distinct().Count(), ids.Count);
        Assert.True(expected.Order().SequenceEqual(ids.Order()), string.Join("\n", SaveDataModel.RepositoryProxy!.GetRepositoryItems(-1).Select(i => $"stash {i.StId} {i.Id}")
            .Concat(player.GetAllKnapsackDatas().Select(i => $"pack {i.StId}")).Concat(player.GetSafeboxData().Select(i => $"safe {i.StId}"))
            .Concat(new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }.Select(e => $"slot {e?.StId}"))));
    }

    // Steps frames until the condition holds; a generous bound, since the map and the saves load on their own time.
    private void Until(Func<bool> condition, string what)
    {
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            Host.Step();
        }

        Assert.True(condition(), what + "\n" + string.Join("\n", Lines(Skarnel.Engine.Diagnostics.LogLevel.Error).Concat(Lines(Skarnel.Engine.Diagnostics.LogLevel.Warning))));
    }

    // The one open panel of type T, on any layer.
    private T Single<T>()
        where T : UIBase
    {
        List<T> Shown() => new[] { UIParentType.Panel, UIParentType.Hint, UIParentType.System }.SelectMany(Open<T>).ToList();
        for (var i = 0; i < 200 && Shown().Count != 1; i++)
        {
            Host.Step();
        }
        var open = Shown();
        Assert.True(open.Count == 1, typeof(T).Name + " open " + open.Count + "; open: " + string.Join(",", new[] { UIParentType.Panel, UIParentType.Hint, UIParentType.System }.SelectMany(Open<UIBase>).Select(u => u.GetType().Name)) + "\n" + string.Join("\n", Lines(Skarnel.Engine.Diagnostics.LogLevel.Error).Concat(Lines(Skarnel.Engine.Diagnostics.LogLevel.Warning))));
        return open[0];
    }

    // The live T below root.
    private static List<T> Within<T>(SceneObject root)
        where T : UIBase
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return [.. found.Where(f => f.Owner.ActiveInHierarchy)];
    }

    private bool OnTop(SceneObject target)
    {
        for (var hit = Ui.RaycastTop(Ui.ScreenCenterOf(target.Rect())).Object; hit is not null; hit = hit.Parent)
        {
            if (hit == target)
            {
                return true;
            }
        }

        return false;
    }

    private static string Path(SceneObject? obj) => obj is null ? "nothing" : obj.Parent is null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;

    // Clicks the named element's centre, once nothing else covers it there.
    private void Press(string name) => Press(Find(name));

    private void Press(SceneObject target)
    {
        Assert.True(OnTop(target), $"{target.Name} is covered where it is drawn by {Path(Ui.RaycastTop(Ui.ScreenCenterOf(target.Rect())).Object)}");
        Click(target);
        Host.Step();
    }

    private void StartGame()
    {
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        var loaded = false;
        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(() => loaded = true);
        Host.RunUntil(() => loaded && !GameManager.Instance.IsSaving, 200);
        GameManager.Instance.LoadScene(GameScene.GamePlay);
        Until(() => (Manager.ExistUI<HomePanel>() || Open<CommonHintPanel>(UIParentType.Hint).Count > 0) && !Manager.ExistUI<LoadingPanel>(), "neither the home screen nor a question opened");
    }

    private SceneObject Find(string name)
    {
        var found = new List<SceneObject>();
        foreach (var root in Host.Engine.Scenes.Roots)
        {
            Collect(root, name, found);
        }

        Assert.True(found.Count > 0, $"nothing named {name} on screen");
        return found[^1];
    }

    private static void Collect(SceneObject obj, string name, List<SceneObject> found)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        if (obj.Name == name)
        {
            found.Add(obj);
        }

        foreach (var child in obj.Children)
        {
            Collect(child, name, found);
        }
    }
}
