/*
 * Checks item placement, gear, money, vouchers, skins and red points against the shipped tables,
 * and holds the helpers that the other checks use to build proxies, equip gear and save. Each
 * check is a coroutine that changes the live save, reads the result back through the proxies and
 * stores the first mismatch in _why. BuildProxies has to run before anything that touches a proxy;
 * GridPlacement does so itself, while the checks after it rely on that. Placement is judged by a
 * separate, simpler replay in FirstFitDiffers and Overlap, so the code under test does not confirm
 * itself.
 */
using System.Collections;
using Skarnel.Engine.Assets;
using Skarnel.App.SharedViews;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Adaptor;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.System;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;
using static Skarnel.Game.Util.InventoryUtils;

namespace Skarnel.App.Lab;

// The checks of the item grids, the player's gear, money, vouchers, skins and red points, over the shipped tables.
internal sealed partial class SaveLabChecks
{
    private static readonly Vector2Int LootGrid = new(10, 6);

    /// <summary>
    /// Looked up on every access instead of being cached, so the checks follow whichever save
    /// object the singleton holds at that moment.
    /// </summary>
    private SaveDataVASK Vask => SaveDataModel.Instance._saveDataVASK!;

    private SaveDataTerlo Terlo => SaveDataModel.Instance._saveDataTerlo!;

    /// <summary>
    /// Tests two placement paths: the list placement into the loot grid, compared item by item with
    /// a first-fit replay, and then the main backpack, filled one item at a time until it refuses
    /// and searched for overlaps.
    /// </summary>
    private IEnumerator GridPlacement()
    {
        BuildProxies();
        var config = UlkManagerConfig.Instance;
        var items = config.UlkCollectionTable.GetAllRow().Select(r => new ItemDataAdapter(Vector2Int.Zero, config.GetItemSize(r.ID, string.Empty))).ToList();
        var unplaced = InventoryUtil<ItemDataAdapter>.TryPlaceItems(items, LootGrid, out var placed);
        _why = FirstFitDiffers(items, placed, unplaced, LootGrid);
        // With nothing placed, the replay could agree without having tested any position, so this
        // counts as a failure.
        if (_why is null && placed.Count == 0)
        {
            _why = "nothing was placed";
        }

        if (_why is null)
        {
            var player = SaveDataModel.PlayerProxy!;
            // Takes the backpack with the largest area, which leaves room for many items of
            // different shapes.
            var knapsack = config.UlkKnapsackTable.GetAllRow().MaxBy(r => config.GetKnapsackSize(r.ID).X * config.GetKnapsackSize(r.ID).Y)!;
            new EquipmentDataAdapter(SaveDataModel.GeneratorProxy!.NewItem(knapsack.ID, PreparenessType.Knapsack)).AddToPreparedness();
            player.ClearKnapsackData();
            var rows = config.UlkCollectionTable.GetAllRow();
            var put = 0;
            // Cycles through the rows, so with 3 rows the fifth item uses row 1 again. The loop
            // ends at the first refusal, and the cap of 1000 catches a backpack that never
            // refuses.
            while (put < 1000 && player.PutItemToMainKnapsack(SaveDataModel.GeneratorProxy!.NewItem(rows[put % rows.Count].ID)))
            {
                put++;
            }

            var carried = player.GetItemDataAdaptersInKnapsack();
            _why = put == 0 ? "the main backpack took nothing"
                : put == 1000 ? "the main backpack never refused"
                : Overlap(carried.Select(a => (a.ItemPos, Taken(a.ItemData!))), player.GetKnapsackSize());
        }

        yield break;
    }

    /// <summary>
    /// Equips one item of each kind and compares every slot's id and type name, then clears the
    /// loadout twice: with false the item in backpack 1 must survive, with true it must go.
    /// </summary>
    private IEnumerator PlayerGear()
    {
        var player = SaveDataModel.PlayerProxy!;
        EquipAll();
        foreach (var (type, id) in FirstOfEachKind())
        {
            var slot = Slot(player.GetPreparednessData(), type);
            if (slot.StId != id || slot.Type != type.ToString())
            {
                _why = $"slot {type} holds {slot.StId} ({slot.Type}), not {id}";
                yield break;
            }
        }

        player.AddToKnapsack(1, SaveDataModel.GeneratorProxy!.NewItem(UlkManagerConfig.Instance.UlkCollectionTable.GetAllRow()[0].ID));
        player.ClearPreparednessData(false);
        // Both results are captured before the second clearing, which would wipe what they look
        // at.
        var kept = player.GetKnapsackData(1).Count;
        var emptied = FirstOfEachKind().All(k => Slot(player.GetPreparednessData(), k.Type).StId == 0) && player.GetKnapsackData(0).Count == 0;
        player.ClearPreparednessData(true);
        _why = !emptied ? "clearing the loadout left a slot or the main backpack filled"
            : kept != 1 ? "ClearPreparednessData(false) lost the spare backpack"
            : player.GetKnapsackData(1).Count != 0 ? "ClearPreparednessData(true) kept the spare backpack"
            : null;
    }

    /// <summary>
    /// A balance is stored in parts of at most 2000000000, so 5000000000 becomes 2000000000,
    /// 2000000000 and 1000000000, while the shown amount stops at 2000000000. Spending 1000 must
    /// come out of the last part, leaving 999999000 there.
    /// </summary>
    private IEnumerator Currency()
    {
        var proxy = SaveDataModel.PublicProxy!;
        // The expected parts hold only when the balance starts from nothing.
        RemoveCurrency(CurrencyType.Normal);
        proxy.AddCurrency(CurrencyType.Normal, 5000000000L, true, false, CommonConstant.V3_Nil);
        var pool = Pool(CurrencyType.Normal);
        if (!pool.SequenceEqual([2000000000, 2000000000, 1000000000]) || proxy.GetCurrency(CurrencyType.Normal).Shown != 2000000000)
        {
            _why = $"the pool is [{string.Join(", ", pool)}], shown {proxy.GetCurrency(CurrencyType.Normal).Shown}";
            yield break;
        }

        proxy.UseCurrency(CurrencyType.Normal, 1000);
        pool = Pool(CurrencyType.Normal);
        if (!pool.SequenceEqual([2000000000, 2000000000, 999999000]))
        {
            _why = $"after spending 1000 the pool is [{string.Join(", ", pool)}]";
        }
    }

    /// <summary>
    /// Adds two vouchers more than the limit to an empty holding: the limit is kept and each excess
    /// voucher is paid out in coins. With a limit of 5 and a reward of 30, adding 7 must leave 5
    /// vouchers and 60 coins. Both holdings are cleared first so that nothing older enters the
    /// sums.
    /// </summary>
    private IEnumerator Vouchers()
    {
        var proxy = SaveDataModel.PublicProxy!;
        var row = UlkManagerConfig.Instance.UlkEquipmentVoucherTable.GetAllRow()[0];
        Vask.PublicModel.Vouchers.Clear();
        RemoveCurrency(CurrencyType.Normal);
        proxy.AddVoucher(row.ID, row.LimitNum + 2);
        var coins = Pool(CurrencyType.Normal).Sum(c => (long)c);
        _why = proxy.GetVoucherCount(row.ID) != row.LimitNum ? $"holding {proxy.GetVoucherCount(row.ID)} above the limit {row.LimitNum}"
            : coins != 2L * row.TransferedReward ? $"the excess paid {coins} star coins, not {2L * row.TransferedReward}"
            : null;
        yield break;
    }

    private IEnumerator SkinsAndRedPoints()
    {
        var skins = UlkManagerConfig.Instance.RoleSkinIds;
        // Only the first skin starts unlocked, so unlocking the last one is a real change as long
        // as the table lists at least two.
        Vask.MtxModel = new MtxModel { UnlockedRoleSkin = { skins[0] }, UsingRoleSkin = skins[0] };
        var publicProxy = SaveDataModel.PublicProxy!;
        publicProxy.SetRedPoint(RedPointType.OnceGame, false, MtxProxy.UnlockRoleSkinRedPoint, 0);
        // The proxy is rebuilt because the model it was constructed over has just been replaced.
        SaveDataModel.MtxProxy = new MtxProxy(Vask, Terlo);
        var raised = 0;
        // Counts only events that carry this red point's key and the value true, so dismissals and
        // other red points do not add to it.
        void Count(EventArg arg) => raised += arg.GetValue<string>(0) == MtxProxy.UnlockRoleSkinRedPoint && arg.GetValue<bool>(1) ? 1 : 0;
        EventManager.BindEvent(CoreEventConstant.OnRedPointChanged, Count);
        SaveDataModel.MtxProxy!.UnlockRoleSkin(skins[^1]);
        EventManager.UnbindEvent(CoreEventConstant.OnRedPointChanged, Count);
        // Read before the next dismissal, which would turn the answer around.
        var shownAfterUnlock = !Gone(MtxProxy.UnlockRoleSkinRedPoint);
        publicProxy.SetRedPoint(RedPointType.OnceGame, false, MtxProxy.UnlockRoleSkinRedPoint, 0);
        _why = raised != 1 ? $"unlocking raised the red point {raised} times"
            : !shownAfterUnlock ? "the red point stayed dismissed after the unlock"
            : !Gone(MtxProxy.UnlockRoleSkinRedPoint) ? "70012 does not answer true after dismissing"
            : null;
        // Lets the save started by the unlock finish, so it does not run on into the next check.
        yield return Until(() => !GameManager.Instance.IsSaving, "end of the unlock's save");
    }

    private IEnumerator GearSavedAndReadBack()
    {
        EquipAll();
        yield return SavedAndReadBack(read =>
            !read.Terlo!.PlayerData.Prepareness.Equals(Terlo.PlayerData.Prepareness) ? "the six slots read back differ" : null);
    }

    /// <summary>
    /// Requests a save and waits over frames until its callback has set the flag. Callers look at
    /// _why afterwards, because a wait that fails reports there.
    /// </summary>
    private IEnumerator Saved()
    {
        var called = false;
        GameManager.Instance.SaveGame(() => called = true);
        yield return Until(() => called, "callback of the save request");
    }

    /// <summary>Saves, reads slot 0 back and asks <paramref name="differs"/> what differs.</summary>
    private IEnumerator SavedAndReadBack(Func<SaveSlotRead, string?> differs)
    {
        yield return Saved();
        // Stops here if the save did not complete; reading on would replace that message and
        // compare an older file.
        if (_why is not null)
        {
            yield break;
        }

        var read = _store.Read(0);
        // The comparison runs only on a loaded slot, so the callbacks may take both halves of the
        // save as present.
        _why = read.Status != SaveSlotStatus.Loaded ? read.Problem : differs(read);
    }

    /// <summary>
    /// Installs the tables first, since the proxies' rules read them, and calls Init last, once all
    /// proxies exist. The proxies receive the save objects on construction, so this has to run
    /// again when those objects are replaced.
    /// </summary>
    private void BuildProxies()
    {
        InstallContent();
        SaveDataModel.GeneratorProxy = new GeneratorProxy(Vask, Terlo);
        SaveDataModel.PublicProxy = new PublicProxy(Vask, Terlo);
        SaveDataModel.ChannelProxy = new ChannelProxy(Vask, Terlo);
        SaveDataModel.PlayerProxy = new PlayerProxy(Vask, Terlo);
        SaveDataModel.MtxProxy = new MtxProxy(Vask, Terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(Vask, Terlo);
        SaveDataModel.RoleProxy = new RoleProxy(Vask, Terlo);
        SaveDataModel.RankProxy = new RankProxy(Vask, Terlo);
        SaveDataModel.RoleProxy!.Init();
    }

    // The shipped tables, and what their rules read of the game; the scene installed the resource back end.
    private void InstallContent()
    {
        ConfigAssets.Install(new BundleStore(RuntimeContext.Folders.Streaming, Owner.Graph));
        ConfigServices.Install(new SceneConfigServices());
    }

    /// <summary>
    /// Yields six pairs, one per slot, each with the first table row of its kind. Health and armour
    /// packs share the consumable table and are told apart by the prefix of their effect; a table
    /// without such a row makes First throw. The tables are read anew on each enumeration.
    /// </summary>
    private static IEnumerable<(PreparenessType Type, int Id)> FirstOfEachKind()
    {
        var config = UlkManagerConfig.Instance;
        var packs = config.UlkConsumableTable.GetAllRow();
        yield return (PreparenessType.Weapon, config.UlkWeaponTable.GetAllRow()[0].ID);
        yield return (PreparenessType.Helmet, config.UlkHelmetTable.GetAllRow()[0].ID);
        yield return (PreparenessType.Armour, config.UlkArmourTable.GetAllRow()[0].ID);
        yield return (PreparenessType.Knapsack, config.UlkKnapsackTable.GetAllRow()[0].ID);
        yield return (PreparenessType.HealthPack, packs.First(p => p.effect.StartsWith("Heal", StringComparison.Ordinal)).ID);
        yield return (PreparenessType.ArmourPack, packs.First(p => p.effect.StartsWith("Armour", StringComparison.Ordinal)).ID);
    }

    private static void EquipAll()
    {
        foreach (var (type, id) in FirstOfEachKind())
        {
            new EquipmentDataAdapter(SaveDataModel.GeneratorProxy!.NewItem(id, type)).AddToPreparedness();
        }
    }

    /// <summary>
    /// Everything not named falls through to the armour pack, so a new slot type needs its own arm
    /// here.
    /// </summary>
    private static EquipmentData Slot(PreparenessData slots, PreparenessType type) => type switch
    {
        PreparenessType.Weapon => slots.CurWeapon,
        PreparenessType.Helmet => slots.CurHelmet,
        PreparenessType.Armour => slots.CurArmour,
        PreparenessType.Knapsack => slots.CurKnapsack,
        PreparenessType.HealthPack => slots.CurHealthPack,
        _ => slots.CurArmourPack,
    };

    /// <summary>
    /// Asks by event and reads the handler's answer from the returned argument, so a handler must
    /// be bound. True means the red point is dismissed.
    /// </summary>
    private static bool Gone(string key) => EventManager.SendMassage(CoreEventConstant.CheckRedPointGone, key).GetValue<bool>(0);

    /// <summary>
    /// The cells an item covers as it lies: a 2×3 item that is rotated takes 3×2.
    /// </summary>
    private static Vector2Int Taken(ItemData item)
    {
        var size = UlkManagerConfig.Instance.GetItemSize(item.StId, item.Type);
        return item.IsRotate ? new Vector2Int(size.Y, size.X) : size;
    }

    /// <summary>
    /// Returns a copy, so later spending does not alter an array already read; a missing currency
    /// gives an empty one.
    /// </summary>
    private int[] Pool(CurrencyType type) =>
        Vask.PublicModel.Currencies.FirstOrDefault(c => c.CurrencyName == type.ToString())?.CurrencyPool.ToArray() ?? [];

    private void RemoveCurrency(CurrencyType type)
    {
        var currencies = Vask.PublicModel.Currencies;
        // Runs backwards because RemoveAt shifts the later entries down; going forwards would skip
        // the entry after each removal.
        for (var i = currencies.Count - 1; i >= 0; i--)
        {
            if (currencies[i].CurrencyName == type.ToString())
            {
                currencies.RemoveAt(i);
            }
        }
    }

    // Replays the list placement with a plain occupancy grid: every answer must be the first fit at the time
    // the item was tried, and every unplaced item must have had none.
    private static string? FirstFitDiffers(List<ItemDataAdapter> items, Dictionary<ItemDataAdapter, ItemOut> placed, List<ItemDataAdapter> unplaced, Vector2Int grid)
    {
        var taken = new bool[grid.X, grid.Y];
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            // The upright position is preferred anywhere in the grid; the rotated one is tried
            // only when none exists, and not for squares, where it would be the same shape.
            var expected = FirstFit(taken, grid, item.OriginalSize, false)
                ?? (item.OriginalSize.X != item.OriginalSize.Y ? FirstFit(taken, grid, new Vector2Int(item.OriginalSize.Y, item.OriginalSize.X), true) : null);
            placed.TryGetValue(item, out var answer);
            // FirstFit creates a new ItemOut each time, so this comparison depends on equality by
            // value. Two nulls also agree, meaning that neither side found a place.
            if (expected != answer)
            {
                return $"item {i} ({item.OriginalSize}) placed at {answer?.ToString() ?? "nowhere"}, first fit {expected?.ToString() ?? "none"}";
            }

            if (answer is null)
            {
                if (!unplaced.Contains(item))
                {
                    return $"item {i} is neither placed nor unplaced";
                }

                // An unplaced item occupies no cells, so the grid stays as it is for the next one.
                continue;
            }

            var size = answer.IsRotated ? new Vector2Int(item.OriginalSize.Y, item.OriginalSize.X) : item.OriginalSize;
            for (var y = 0; y < size.Y; y++)
            {
                for (var x = 0; x < size.X; x++)
                {
                    // Marks the accepted area, so the next item is judged against the grid as it
                    // was when that item was tried.
                    taken[answer.Position.X + x, answer.Position.Y + y] = true;
                }
            }
        }

        return Overlap(placed.Select(p => (p.Value.Position, p.Value.IsRotated ? new Vector2Int(p.Key.OriginalSize.Y, p.Key.OriginalSize.X) : p.Key.OriginalSize)), grid);
    }

    /// <summary>
    /// Scans row by row from the top, left to right within a row. With only (0, 0) taken, a 2×1
    /// item in a grid 3 wide gets (1, 0). Null means that it fits nowhere in this orientation.
    /// </summary>
    private static ItemOut? FirstFit(bool[,] taken, Vector2Int grid, Vector2Int size, bool rotated)
    {
        for (var y = 0; y < grid.Y; y++)
        {
            for (var x = 0; x < grid.X; x++)
            {
                if (!taken[x, y] && AreaFree(taken, grid, new Vector2Int(x, y), size))
                {
                    return new ItemOut(new Vector2Int(x, y), rotated);
                }
            }
        }

        return null;
    }

    private static bool AreaFree(bool[,] taken, Vector2Int grid, Vector2Int at, Vector2Int size)
    {
        for (var y = 0; y < size.Y; y++)
        {
            for (var x = 0; x < size.X; x++)
            {
                var (cx, cy) = (at.X + x, at.Y + y);
                // The bounds are tested before the cell is read, so an area reaching past the edge
                // is rejected instead of indexing outside the array.
                if (cx >= grid.X || cy >= grid.Y || taken[cx, cy])
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>
    /// Counts how many areas cover each cell and returns the first problem, or null. A 2×1 item at
    /// (0, 0) and a 1×1 item at (1, 0) raise cell (1, 0) to 2, which is reported. Negative
    /// positions are tested too, because they come from the code being checked.
    /// </summary>
    private static string? Overlap(IEnumerable<(Vector2Int Pos, Vector2Int Size)> areas, Vector2Int grid)
    {
        var owner = new int[grid.X, grid.Y];
        foreach (var (pos, size) in areas)
        {
            for (var y = 0; y < size.Y; y++)
            {
                for (var x = 0; x < size.X; x++)
                {
                    var (cx, cy) = (pos.X + x, pos.Y + y);
                    if (cx < 0 || cy < 0 || cx >= grid.X || cy >= grid.Y)
                    {
                        return $"an item at {pos} leaves the {grid.X}×{grid.Y} grid";
                    }

                    if (++owner[cx, cy] > 1)
                    {
                        return $"two items share the cell ({cx}, {cy})";
                    }
                }
            }
        }

        return null;
    }
}
