/*
 * Upgrades a loaded save to the running version and gives a save without a version its starting
 * money. CheckNewVersionUpdater compares the stored version with the target of each step, runs
 * those that apply, then stores the running version. The helpers collect items from the stash,
 * backpack and safe box and refund them or correct them in place. Call it once the repository,
 * player and role proxies are built: a missing proxy is passed over silently, yet the version
 * still moves up, so its step would not run again.
 */
using System.Numerics;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    private const string FirstVersion = "1.0";
    private const int StartingStarCoins = 500000;
    private const int StartingDiamonds = 1000;

    /// <summary>Brings a save written by an older version up to date, step by step; a save of this version is left
    /// alone and a newer version's text is kept. No save of its own.</summary>
    public void CheckNewVersionUpdater()
    {
        var running = AppVersion.Text;
        var version = Public.LatestGameVersion;
        if (version == running)
        {
            return;
        }

        if (version.Length == 0)
        {
            // An empty version is treated as 1.0, so a save without one gets the starting money
            // and then also passes through the steps below. Only the local copy changes here; the
            // stored text stays empty until the end.
            version = FirstVersion;
            AddCurrency(CurrencyType.Normal, StartingStarCoins, true, false, Vector3.Zero);
            AddCurrency(CurrencyType.Diamond, StartingDiamonds, true, false, Vector3.Zero);
        }

        // Each step is tested against the version the save started from, which does not change
        // during the run. The steps are therefore independent and need not stand in ascending
        // order: a save from 2.20 skips 2.19 but takes 2.21 and 2.24.
        bool Older(string step) => CoreCommonUtil.VersionIsOlderThanTarget(version, step);
        if (Older("1.11"))
        {
            RefundEquipment();
        }

        if (Older("1.13"))
        {
            RankRecord.Caches.Clear();
            Toushi.IsUnlocked = false;
            Toushi.IsOn = false;
            Ban.UnbannedTimestamp = 0;
            // The same red point that RecordWinOrLose lights when the first raid record is stored.
            SetRedPoint(RedPointType.OnceGame, true, "CheckKDA", 0);
        }

        if (Older("2.0"))
        {
            SetRedPoint(RedPointType.OnceGame, true, "Voucher", 0);
        }

        if (Older("2.10"))
        {
            Shop.BoughtAmountToday = 0;
        }

        if (Older("2.24"))
        {
            SetRedPoint(RedPointType.OnceGame, true, "VaultTip", 0);
        }

        if (Older("2.19"))
        {
            foreach (var item in StashBackpackAndSafeBox())
            {
                SetWeaponIdCorrectly(item);
            }

            // Equipment plans are not part of the item list above, so the role proxy renews their
            // weapon ids itself.
            SaveDataModel.RoleProxy?.SetWeaponIdCorrectlyInPlans();
        }

        if (Older("2.21") && _saveDataTerlo.PlayerData?.Prepareness?.CurWeapon is { StId: not 0 } weapon)
        {
            // The equipped weapon is not an ItemData, so it is converted for the shared helper and
            // the renewed id is then copied back. The pattern above skips an empty slot, whose
            // StId is 0.
            var item = SaveDataUtil.ToItemData(weapon);
            SetWeaponIdCorrectly(item);
            weapon.StId = item.StId;
        }

        if (Older("1.5"))
        {
            Shop.FreeRefreshAmount += 1;
            Shop.AllowedToRefreshAmount = 10;
            // Cabinet items are added here because StashBackpackAndSafeBox leaves them out.
            foreach (var item in StashBackpackAndSafeBox().Concat(_saveDataTerlo.CabinetData?.Items ?? []))
            {
                SetCollectionValueCorrectly(item);
            }
        }

        // A newer saved text (a save from a later build) is kept: the version never moves down.
        if (!CoreCommonUtil.VersionIsOlderThanTarget(running, Public.LatestGameVersion))
        {
            Public.LatestGameVersion = running;
        }
    }

    private CollectionShopData Shop => _saveDataTerlo.CollectionShopData ??= new CollectionShopData();

    /// <summary>
    /// Removes every item with a non-empty Type from the stash pages and the backpack and pays
    /// their summed buy prices back as one sum of normal currency. The safe box is not touched.
    /// </summary>
    private void RefundEquipment()
    {
        long refund = 0;
        var config = UlkManagerConfig.Instance;
        if (SaveDataModel.RepositoryProxy is { } repository)
        {
            for (var page = 0; page < RepositoryProxy.PageCount; page++)
            {
                foreach (var item in repository.GetRepositoryItems(page).Where(i => i.Type.Length > 0))
                {
                    repository.RemoveItem(item, page);
                    // The price is looked up after the removal, so RemoveItem must leave the
                    // item's StId and Type intact.
                    refund += config.GetBuyPrice(item.StId, item.Type);
                }
            }
        }

        if (SaveDataModel.PlayerProxy is { } player)
        {
            foreach (var item in player.GetKnapsackData(0).Where(i => i.Type.Length > 0))
            {
                player.RemoveFromKnapsack(0, item);
                refund += config.GetBuyPrice(item.StId, item.Type);
            }
        }

        AddCurrency(CurrencyType.Normal, refund, true, false, Vector3.Zero);
    }

    /// <summary>
    /// Gathers the items into a new list for callers that edit the items themselves; adding to or
    /// removing from this list does not change the containers.
    /// </summary>
    private IEnumerable<ItemData> StashBackpackAndSafeBox()
    {
        var items = new List<ItemData>();
        if (SaveDataModel.RepositoryProxy is { } repository)
        {
            for (var page = 0; page < RepositoryProxy.PageCount; page++)
            {
                items.AddRange(repository.GetRepositoryItems(page));
            }
        }

        if (SaveDataModel.PlayerProxy is { } player)
        {
            items.AddRange(player.GetKnapsackData(0));
            items.AddRange(player.GetPlayerData().SafeboxData);
        }

        return items;
    }

    private static void SetWeaponIdCorrectly(ItemData item)
    {
        // Ids are renewed for weapons only, since the renewal table knows nothing of an item's
        // type.
        if (item.Type == nameof(PreparenessType.Weapon))
        {
            item.StId = OldWeaponIds.Renewed(item.StId);
        }
    }

    private static void SetCollectionValueCorrectly(ItemData item)
    {
        if (item.Id == 0 || !SaveDataUtil.IsAppraisal(item))
        {
            return;
        }

        item.AppraisalData.SellPrice = SaveDataUtil.GetFP(item);
        item.AppraisalData.FScore = SaveDataUtil.GetAppraisalScore(item);
        // Quality is worked out from the appraisal data as a whole, so it comes last, after the
        // new price and score are written.
        item.AppraisalData.Quality = SaveDataUtil.GetAppraisalQuality(item.AppraisalData);
    }
}
