using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RepositoryProxy
{
    /// <summary>The stash could not take an item back; nothing changed.</summary>
    public static event Action? StashFull;

    /// <summary>The cabinet's shown value changed: the total before, the total after and the change of the daily interest.</summary>
    public static event Action<long, long, long>? CabinetValueChanged;

    /// <summary>The saved cabinet: one place per kind that can be shown; a place with <c>Id</c> 0 is empty.</summary>
    public CabinetData CabinetTable => _saveDataTerlo.CabinetData ??= new CabinetData();

    /// <summary>With <paramref name="id"/> 0: whether the kind's place shows anything; else whether it shows that item.</summary>
    public bool IsItemOnCabinetTable(int stId, ulong id) =>
        _cabinetFinder.TryGetValue(stId, out var place) && place.Id != 0 && (id == 0 || place.Id == id);

    /// <summary>Shows a stash collectible on its place; a collectible already shown swaps identity and appraisal
    /// with it and stays in the stash.</summary>
    /// <remarks>A kind without a place is refused before anything changes; a change is saved.</remarks>
    public void PutItemOnCabinetTable(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        if (!_cabinetFinder.TryGetValue(dt.StId, out var place))
        {
            RuntimeContext.Log.Error("展柜没有这种藏品的位置：" + dt.StId);
            return;
        }

        var before = GetTotalValueAndInterestRateOnTable();
        if (place.Id != 0)
        {
            var shown = place.Clone();
            place.Id = dt.Id;
            place.AppraisalData = dt.AppraisalData;
            dt.Id = shown.Id;
            dt.AppraisalData = shown.AppraisalData;
            SaveDataModel.RoleProxy?.OnAppraisalRemoved(shown.AppraisalData, shown.Id);
        }
        else
        {
            var page = GetItemInRepositoryIndex(dt);
            if (page >= 0)
            {
                RemoveItem(dt, page);
            }

            place.Id = dt.Id;
            place.AppraisalData = dt.AppraisalData;
            place.Position.Clear();
        }

        SaveDataModel.RoleProxy?.OnAppraisalAdded(place.AppraisalData, place.Id);
        AfterCabinetChange(before);
    }

    /// <summary>Takes the kind's collectible back into the stash under a new id, and saves; a full stash changes nothing.</summary>
    public void TakeItemFromCabinetTable(ItemData dt)
    {
        ArgumentNullException.ThrowIfNull(dt);
        if (!_cabinetFinder.TryGetValue(dt.StId, out var place) || place.Id == 0)
        {
            return;
        }

        var back = place.Clone();
        back.Rarity = Config.UlkCollectionTable.GetDataByID(back.StId)?.rarityCN ?? back.Rarity;
        back.Id = SaveDataModel.Instance.GetUnrepeatedId;
        if (!PutItemToRepository(back))
        {
            StashFull?.Invoke();
            return;
        }

        var before = GetTotalValueAndInterestRateOnTable();
        SaveDataModel.RoleProxy?.OnAppraisalRemoved(place.AppraisalData, place.Id);
        place.Id = 0;
        AfterCabinetChange(before);
    }

    /// <summary>The shown value, the daily interest and the rate in percent of the player's appraisal level.</summary>
    public (long Total, long Interest, float Rate) GetTotalValueAndInterestRateOnTable()
    {
        var total = 0L;
        foreach (var place in CabinetTable.Items)
        {
            if (place.Id != 0)
            {
                total += place.AppraisalData?.SellPrice ?? 0;
            }
        }

        var exp = SaveDataModel.RoleProxy?.GetAppraisalExp() ?? 0;
        var rate = Config.UlkAppraisalLevelTable.GetDataByID(Config.GetAppraisalLevelByExp(exp))?.rate ?? 0f;
        return (total, InterestOf(total, rate), rate);
    }

    /// <summary>The day's interest on <paramref name="total"/> at <paramref name="rate"/> percent, in single precision, truncated.</summary>
    public static long InterestOf(long total, float rate) => (long)(rate * (float)total / 100f);

    private void AfterCabinetChange((long Total, long Interest, float Rate) before)
    {
        SetHistoryHighestExtraRepositoryCount();
        var after = GetTotalValueAndInterestRateOnTable();
        CabinetValueChanged?.Invoke(before.Total, after.Total, after.Interest - before.Interest);
        EventManager.SendEvent(EventConstant.OnAppraisalModRefresh);
        SaveRequest.Ask(null);
    }
}
