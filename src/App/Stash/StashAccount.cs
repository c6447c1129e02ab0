/*
 * Builds a scratch player account in memory and points saving at a temporary folder, so the stash
 * scenes can open without the normal start-up. Install must run first, because it creates the save
 * data and the proxies that Fill works through. Fill then makes items with the generator proxy and
 * puts them at hand-chosen cells. StashScene runs both before opening the panel, then finds item
 * views by the returned item's id or by AppraisedId.
 */
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;

namespace Skarnel.App.Stash;

/// <summary>A scratch account for the stash scenes, written to a fresh folder of its own.</summary>
internal static class StashAccount
{
    public static void Install(UiSystem ui)
    {
        // The system adds a unique ending to the prefix, so each call starts with an empty folder
        // and shares no saves with another run.
        var folder = Directory.CreateTempSubdirectory("skarnel-stash-").FullName;
        var log = ui.Engine.Log;
        var store = new SaveSlotStore(folder, new SaveFileSystem(), ui.Engine.Clock, new CredentialFile(folder, log));
        // Installed before the model is filled, so that whatever saves through this archiver lands
        // in the scratch folder. The archiver and its background writer must share the one store.
        SaveArchiver.Install(new SaveArchiver(store, new BackgroundSaveWriter(store, ui.Engine.Dispatcher), log));
        var vask = new SaveDataVASK { PublicModel = new PublicModel(), MtxModel = new MtxModel(), RoleModel = new RoleModel() };
        var terlo = new SaveDataTerlo { PlayerData = new CharacterData { Prepareness = new PreparenessData() } };
        var model = SaveDataModel.Instance;
        model._saveDataVASK = vask;
        model._saveDataTerlo = terlo;
        // All five proxies get the same two objects the model holds, so a change made through one
        // is seen by the others. Giving one of them a separate copy would split the account.
        SaveDataModel.GeneratorProxy = new GeneratorProxy(vask, terlo);
        SaveDataModel.RoleProxy = new RoleProxy(vask, terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        // One extra page open now (collection level 3), three reached once; one more safe-box cell from the cabinet.
        SaveDataModel.RoleProxy!.OnModChanged("CollectionNum", 50, false, 1);
        SaveDataModel.RoleProxy!.OnModChanged("SafetyBoxAdd", 1, false, 1);
        (terlo.ExtendRepository ??= new RepositoryExtendData()).HistoryHighestExtraRepositoryRecord = 3;
        RuntimeContext.Log.Info("仓库场景的存档目录：" + folder);
    }

    /// <summary>Fills page 0, the safe box, the backpack and the loadout; the 2 × 3 collectible the drag scene holds.</summary>
    public static ItemData Fill(GeneratorProxy maker)
    {
        // Both proxies come from Install; before it has run there may be nothing here to fill.
        var repository = SaveDataModel.RepositoryProxy!;
        var player = SaveDataModel.PlayerProxy!;
        // Places an item on page 0 with x as the column and y as the row. Position and rotation
        // are set first, so the repository receives the item with its place already known. Every
        // call below leaves turned at false.
        void Page(ItemData item, int x, int y, bool turned = false)
        {
            item.Position.Clear();
            item.Position.AddRange([x, y]);
            item.IsRotate = turned;
            repository.AddItem(item, 0);
        }

        // Rows 0 to 2 small items and three-wide bars, then a 3 × 2 hole at (0, 3) that only a turned 2 × 3 fits.
        int[] small = [10001, 10027, 10051, 10075, 10093, 10107, 10117, 10002, 10028, 10052];
        // The index is the column, so the ten ids fill columns 0 to 9 of row 0; 10075, at index 3,
        // goes to (3, 0).
        for (var i = 0; i < small.Length; i++)
        {
            Page(maker.NewItem(small[i]), i, 0);
        }

        var appraised = maker.NewItem(10094, "SSR");
        Appraise(appraised);
        Page(maker.NewItem(10053), 0, 1);
        Page(appraised, 1, 1);
        Page(maker.NewItem(10012), 2, 1);
        Page(maker.NewItem(10110), 4, 1);
        Page(maker.NewItem(10035), 6, 1);
        Page(maker.NewItem(10081), 8, 1);
        Page(maker.NewItem(10015), 0, 2);
        Page(maker.NewItem(10041), 3, 2);
        Page(maker.NewItem(10066), 6, 2);
        var hidden = maker.NewItem(10004);
        hidden.IsLock = true;
        Page(hidden, 9, 2);
        // Closes the hole on the right, as the bar at (0, 2) does above and the item at (0, 5)
        // below. Columns 0 to 2 of rows 3 and 4 must stay empty, or the scripted drag has nowhere
        // to drop.
        Page(maker.NewItem(10007), 3, 3);
        var helmet = maker.NewItem(1001, PreparenessType.Helmet);
        helmet.EquipPartData.DurabilityData.CurDurability = 14;
        Page(helmet, 4, 3);
        Page(maker.NewItem(10043), 6, 3);
        // Kept for the caller, which finds its view by id to start the drag. Upright it covers
        // columns 8 and 9 of rows 3 to 5, so the next item there starts at row 6.
        var held = maker.NewItem(10022);
        Page(held, 8, 3);
        Page(maker.NewItem(10083), 0, 5);
        Page(maker.NewItem(10101, PreparenessType.Weapon), 3, 5);
        Page(maker.NewItem(10013), 7, 5);
        Page(maker.NewItem(1002, PreparenessType.Knapsack), 8, 6);
        Page(maker.NewItem(10017), 0, 6);
        Page(maker.NewItem(1001, PreparenessType.HealthPack), 2, 6);
        Page(maker.NewItem(10003), 2, 7);
        Page(maker.NewItem(1006, PreparenessType.ArmourPack), 2, 8);
        Page(maker.NewItem(1002, PreparenessType.Armour), 3, 7);
        Page(maker.NewItem(10024), 5, 8);
        Page(maker.NewItem(10025), 0, 10);
        Page(maker.NewItem(10104, PreparenessType.Weapon), 3, 11);
        Page(maker.NewItem(10049), 0, 13);
        Page(maker.NewItem(10091), 2, 13);
        Page(maker.NewItem(1003, PreparenessType.Helmet), 4, 13);
        Page(maker.NewItem(10113), 6, 13);
        Page(maker.NewItem(10120), 8, 13);

        // Cells count from each container's own corner, so (0, 0) is used again here and in the
        // backpack.
        Safe(player, maker.NewItem(10095), 0, 0);
        Safe(player, maker.NewItem(10060), 1, 0);

        Pack(player, maker.NewItem(10042), 0, 0);
        Pack(player, maker.NewItem(10003), 2, 0);
        Pack(player, maker.NewItem(1001, PreparenessType.HealthPack), 3, 0);
        Pack(player, maker.NewItem(10064), 4, 0);
        Pack(player, maker.NewItem(10036), 0, 2);

        // One item for each of six equipment types, with no cell set. The type must go with the
        // id: 1001 is used for a helmet, an armour and a health pack alike.
        player.AddPreparedness(maker.NewItem(20101, PreparenessType.Weapon));
        player.AddPreparedness(maker.NewItem(1001, PreparenessType.Helmet));
        player.AddPreparedness(maker.NewItem(1001, PreparenessType.Armour));
        player.AddPreparedness(maker.NewItem(1003, PreparenessType.Knapsack));
        player.AddPreparedness(maker.NewItem(1001, PreparenessType.HealthPack));
        player.AddPreparedness(maker.NewItem(1006, PreparenessType.ArmourPack));
        return held;
    }

    /// <summary>The appraised collectible of the scenes: four entry lines, a red one among them.</summary>
    public static ulong AppraisedId { get; private set; }

    /// <summary>
    /// Writes into the item's own appraisal data. The ids are appended, so a second call on the
    /// same item would leave eight instead of four.
    /// </summary>
    private static void Appraise(ItemData item)
    {
        var appraisal = item.AppraisalData;
        appraisal.BuffId.AddRange([1101, 2102, 3004, 4001]);
        appraisal.White = "爆头值60";
        appraisal.Green = "躯干值40";
        appraisal.Blue = "解锁A1房卡";
        appraisal.Red = "极品";
        appraisal.SellPrice = 42000;
        appraisal.FScore = 1.35f;
        // Stays 0 until Fill has run, so the popup scene must look it up afterwards.
        AppraisedId = item.Id;
    }

    /// <summary>
    /// Expects an item whose Position is still empty, since the pair is appended, not replaced: one
    /// already holding two numbers would end with four.
    /// </summary>
    private static void Safe(PlayerProxy player, ItemData item, int x, int y)
    {
        item.Position.AddRange([x, y]);
        player.AddToSafebox(item);
    }

    /// <summary>
    /// Needs an empty Position as Safe does, and sets the cell before handing the item over.
    /// </summary>
    private static void Pack(PlayerProxy player, ItemData item, int x, int y)
    {
        item.Position.AddRange([x, y]);
        player.AddToKnapsack(0, item);
    }
}
