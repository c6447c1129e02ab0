/*
 * Drives the game as a player would, by keys and pointer clicks, and compares the save with what
 * is on show. A test calls StartGame first, which installs the save store, loads the save and
 * waits for the first screen. It then finds elements by name with Find, clicks them with Press,
 * takes panels from Single and moves in the raid with WalkTo. Ids gives the item ids to carry from
 * one point to the next, and Check proves that none was lost or doubled. Game state is read afresh
 * from the static SaveDataModel proxies at each call.
 */
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.AreaPanel.Loot;
using Skarnel.Game.Custom.HomePanel;
using Skarnel.Game.Custom.Inventory;
using Skarnel.Game.Custom.Repository;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Model;
using Skarnel.Game.System;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;
using Raid = Skarnel.Game.Custom.AreaPanel.AreaPanel;

namespace Skarnel.Game.Tests.Support;

/// <summary>A new player's game on a fresh data folder, played through the real input queue: the start, the screens
/// found by name, the raid walked by the keys, and the save checked against the grids on show.</summary>
public abstract class PlaythroughTest : MetaScreenTest
{
    protected PlaythroughTest(SharedViewsContent content)
        : base(content)
    {
        Keys = new TestKeyboard(Host);
        foreach (var root in Host.Engine.Scenes.Roots.Where(r => r.GetComponent<Canvas>() is not null).ToList())
        {
            // StartGame changes scene, and the canvases have to outlive that change. The roots are
            // copied to a list first, so marking one cannot disturb the enumeration.
            Host.Engine.Scenes.MarkPersistent(root);
        }

        // Has to be registered before StartGame, which loads this scene.
        Host.Engine.Scenes.RegisterScene(nameof(GameScene.GamePlay), graph => GamePlayWorld.Build(graph, default));
    }

    protected const string PileName = "杂物堆";
    protected static readonly Vector2Int PileCell = new(22, 44);
    protected static readonly Vector2Int ExitCell = new(37, 26);
    protected const string ExitName = "吊机平台";

    protected static ItemView ViewOf(InventoryView grid, ItemData item) => grid.GetAllItemViewInInventory().Single(v => v.ItemData.Id == item.Id);

    // Walks by the keys, one turn a step, along a shortest open way to within reach of target.
    protected void WalkTo(Raid raid, Vector2Int target, int reach)
    {
        var atlases = new List<CommonAtlas>();
        foreach (var root in Host.Engine.Scenes.Roots)
        {
            root.GetComponentsInChildren(atlases);
        }

        // Exactly one atlas may exist, so this fails when no raid world is loaded or when two are.
        var atlas = Assert.Single(atlases);
        for (var step = 0; step < 80; step++)
        {
            var at = SaveDataModel.PlayerProxy!.GetPlayerPos();
            // Reach counts steps along the axes, so a diagonal neighbour is 2 away. A target that
            // cannot be entered needs a reach of at least 1.
            if (Math.Abs(at.X - target.X) + Math.Abs(at.Y - target.Y) <= reach)
            {
                return;
            }

            // The search spreads from the target back to the player, so each entry names the
            // neighbour one step nearer the target. The keys double as the visited set. It is
            // rebuilt each step because the world may change after a turn.
            var from = new Dictionary<Vector2Int, Vector2Int> { [target] = target };
            var queue = new Queue<Vector2Int>([target]);
            while (queue.Count > 0 && !from.ContainsKey(at))
            {
                var cell = queue.Dequeue();
                foreach (var d in CommonConstant.Directions_4)
                {
                    var next = cell + d;
                    // The player's own cell is let through even if the atlas calls it blocked,
                    // otherwise the search could never arrive. The target is the seed and is never
                    // tested, so a container's cell can be walked up to.
                    if (!from.ContainsKey(next) && (next == at || atlas.AtlasPosWalkable(next)))
                    {
                        from[next] = cell;
                        queue.Enqueue(next);
                    }
                }
            }

            Assert.True(from.ContainsKey(at), $"no open way from {at} to {target}");
            // With the player at (20,44) and the target at (22,44), from[at] is (21,44), so way is
            // (1,0) and D is tapped; with reach 1 the next pass returns.
            var way = from[at] - at;
            Keys.Tap(way.X > 0 ? Key.D : way.X < 0 ? Key.A : way.Y > 0 ? Key.W : Key.S);
            Host.RunUntil(() => !raid.roundIsRunning, 400);
            // A step may open another panel or leave the round running; stopping here lists the
            // open panels instead of tapping keys into the wrong screen.
            Assert.True(Shows(raid.Owner) && !raid.roundIsRunning, $"the raid stopped at {at} on the way to {target}: " + string.Join(",", new[] { UIParentType.Panel, UIParentType.Hint, UIParentType.System }.SelectMany(Open<UIBase>).Select(u => u.GetType().Name)));
        }

        Assert.Fail($"never reached {target}; at {SaveDataModel.PlayerProxy!.GetPlayerPos()}");
    }

    protected TestKeyboard Keys { get; }

    protected const int StartingCoins = 500000;
    protected const int StartingDiamonds = 1000;

    protected static int Coins => SaveDataModel.PublicProxy!.GetCurrency(CurrencyType.Normal).Shown;

    protected static PreparenessData Loadout => SaveDataModel.PlayerProxy!.GetPreparednessData();

    protected static int Turns() => SaveDataModel.MapProxy!.GetMapData().RemainingTime;

    /// <summary>
    /// Items in the stash, backpack and safebox plus the worn gear; a slot with StId 0 is empty and
    /// skipped. Duplicates stay in the list, so a doubled item shows up. Items in map containers
    /// are not counted.
    /// </summary>
    protected static List<ulong> Ids()
    {
        var player = SaveDataModel.PlayerProxy!;
        var l = player.GetPreparednessData();
        return SaveDataModel.RepositoryProxy!.GetRepositoryItems(-1).Concat(player.GetAllKnapsackDatas()).Concat(player.GetSafeboxData())
            .Select(i => i.Id)
            .Concat(new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }.Where(e => e is { StId: not 0 }).Select(e => e!.ID))
            .ToList();
    }

    // The save holds exactly the expected ids, each once, on cells of their own; the grids on show agree with it.
    protected void Check(IEnumerable<ulong> expected)
    {
        InventoryInvariants.CheckSaved(expected);
        var player = SaveDataModel.PlayerProxy!;
        var grids = new List<(InventoryView, List<ItemData>)>();
        var slots = new List<(PreparednessSlotContainer, PreparenessData)>();
        if (Open<RepositoryPanel>(UIParentType.Panel).FirstOrDefault() is { } stash)
        {
            grids.Add((stash.repositoryInventory!, SaveDataModel.RepositoryProxy!.GetRepositoryItems(stash.curRepositoryIndex)));
            grids.Add((stash.knapsackInventory!, player.GetKnapsackData(stash.curKnapsackIndex)));
            grids.Add((stash.safeboxInventory!, player.GetSafeboxData()));
            slots.Add((stash.preparednessSlots!, Loadout));
        }

        if (Open<LootPanel>(UIParentType.Panel).FirstOrDefault() is { } loot)
        {
            grids.Add((loot.playerKnapsackInventory!, player.GetKnapsackData(loot.curKnapsackIndex)));
            grids.Add((loot.safeboxInventory!, player.GetSafeboxData()));
            grids.Add((loot.otherInventory!, loot.containerData!.Items.ToList()));
            slots.Add((loot.playerPreparedness!, Loadout));
        }

        // Built from the lists behind the open grids, so an open container's items belong here
        // although they are not among the expected saved ids. With neither panel open all three
        // lists are empty.
        var shown = grids.SelectMany(g => g.Item2).Select(i => i.Id)
            .Concat(slots.Select(s => s.Item2).SelectMany(l => new[] { l.CurWeapon, l.CurHelmet, l.CurArmour, l.CurKnapsack, l.CurHealthPack, l.CurArmourPack }).Where(e => e is { StId: not 0 }).Select(e => e!.ID));
        InventoryInvariants.Check(grids, slots, shown);
    }

    // Steps frames until the condition holds; a generous bound, since the map and the saves load on their own time.
    protected void Until(Func<bool> condition, string what)
    {
        for (var i = 0; i < 2000 && !condition(); i++)
        {
            Host.Step();
        }

        // The condition is evaluated again here, so it must be repeatable without side effects.
        // Logged errors and warnings are added to the failure text.
        Assert.True(condition(), what + "\n" + string.Join("\n", Lines(Skarnel.Engine.Diagnostics.LogLevel.Error).Concat(Lines(Skarnel.Engine.Diagnostics.LogLevel.Warning))));
    }

    // The one open panel of type T, on any layer.
    protected T Single<T>()
        where T : UIBase
    {
        List<T> Shown() => new[] { UIParentType.Panel, UIParentType.Hint, UIParentType.System }.SelectMany(Open<T>).ToList();
        // Waits for a count of exactly one, which covers both a panel not open yet and an older
        // one still closing.
        for (var i = 0; i < 200 && Shown().Count != 1; i++)
        {
            Host.Step();
        }
        var open = Shown();
        Assert.True(open.Count == 1, typeof(T).Name + " open " + open.Count + "; open: " + string.Join(",", new[] { UIParentType.Panel, UIParentType.Hint, UIParentType.System }.SelectMany(Open<UIBase>).Select(u => u.GetType().Name)) + "\n" + string.Join("\n", Lines(Skarnel.Engine.Diagnostics.LogLevel.Error).Concat(Lines(Skarnel.Engine.Diagnostics.LogLevel.Warning))));
        return open[0];
    }

    // The live T below root.
    protected static List<T> Within<T>(SceneObject root)
        where T : UIBase
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return [.. found.Where(f => f.Owner.ActiveInHierarchy)];
    }

    /// <summary>
    /// The topmost hit at the centre may be a child of the target, such as its label, so the climb
    /// through the parents accepts any descendant. Hitting nothing gives false.
    /// </summary>
    protected bool OnTop(SceneObject target)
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

    protected static string Path(SceneObject? obj) => obj is null ? "nothing" : obj.Parent is null ? obj.Name : Path(obj.Parent) + "/" + obj.Name;

    // Clicks the named element's centre, once nothing else covers it there.
    protected void Press(string name) => Press(Find(name));

    /// <summary>
    /// Cover is checked once, without waiting, so let a closing panel go first. The extra frame
    /// lets the click take effect before the caller looks.
    /// </summary>
    protected void Press(SceneObject target)
    {
        Assert.True(OnTop(target), $"{target.Name} is covered where it is drawn by {Path(Ui.RaycastTop(Ui.ScreenCenterOf(target.Rect())).Object)}");
        Click(target);
        Host.Step();
    }

    protected void StartGame()
    {
        var store = new SaveSlotStore(Folders.Persistent, new SaveFileSystem(), Host.Clock, new MemoryCredentials());
        SaveArchiver.Install(new SaveArchiver(store, new TestSaveWriter(store), Host.Engine.Log));
        var loaded = false;
        SaveDataModel.ClearRoleData();
        SaveDataModel.InitSaveData(() => loaded = true, GameManager.LoadNotices);
        // The load reports through the callback, and a save may still be running after it; the
        // scene is loaded only once both are done.
        Host.RunUntil(() => loaded && !GameManager.Instance.IsSaving, 200);
        GameManager.Instance.LoadScene(GameScene.GamePlay);
        // A question may open in place of the home screen, so callers must be ready for either.
        Until(() => (Manager.ExistUI<HomePanel>() || Open<CommonHintPanel>(UIParentType.Hint).Count > 0) && !Manager.ExistUI<LoadingPanel>(), "neither the home screen nor a question opened");
    }

    protected SceneObject Find(string name)
    {
        var found = new List<SceneObject>();
        foreach (var root in Host.Engine.Scenes.Roots)
        {
            Collect(root, name, found);
        }

        Assert.True(found.Count > 0, $"nothing named {name} on screen");
        // Among several matches the last in root and child order wins, so a later sibling is
        // preferred to an earlier one.
        return found[^1];
    }

    /// <summary>
    /// Depth first, parent before children. An inactive object hides its whole subtree, and the
    /// search goes on below a match, so a nested object of the same name comes later in the list.
    /// </summary>
    protected static void Collect(SceneObject obj, string name, List<SceneObject> found)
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
