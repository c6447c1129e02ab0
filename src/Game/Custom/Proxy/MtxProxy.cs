using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The player character's skins: which are unlocked, which is worn, and which the home screen shows
/// while the player browses.</summary>
/// <remarks>Browsing changes only <see cref="ViewingRoleSkinId"/>, which starts at the worn skin whenever the
/// proxies are rebuilt; wearing copies it into the save. Main thread only.</remarks>
public sealed class MtxProxy
{
    public const string UnlockRoleSkinRedPoint = "UnlockRoleSkin";

    private readonly SaveDataVASK _saveData;

    public MtxProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(saveDataTerlo);
        _saveData = saveData;
        ViewingRoleSkinId = Mtx.UsingRoleSkin;
    }

    /// <summary>The skin worn.</summary>
    public int UsingRoleSkinId => Mtx.UsingRoleSkin;

    /// <summary>The skin the home screen shows; not saved.</summary>
    public int ViewingRoleSkinId { get; private set; }

    /// <summary>Views the skin worn again, as the home screen does whenever it opens.</summary>
    public void ViewUsingRoleSkin() => ViewingRoleSkinId = Mtx.UsingRoleSkin;

    private MtxModel Mtx => _saveData.MtxModel ??= new MtxModel();

    /// <summary>Moves the viewed skin by <paramref name="step"/> through the skin table's order, wrapping at both ends.</summary>
    public void SwitchViewedRoleSkin(int step)
    {
        var order = UlkManagerConfig.Instance.RoleSkinIds;
        if (order.Count == 0)
        {
            RuntimeContext.Log.Warning("皮肤表为空，无法切换皮肤");
            return;
        }

        var i = order.IndexOf(ViewingRoleSkinId) + step;
        if (i < 0)
        {
            i = order.Count - 1;
        }
        else if (i >= order.Count)
        {
            i = 0;
        }

        ViewingRoleSkinId = order[i];
        EventManager.SendEvent(EventConstant.HomePanel_RefreshCharacterView);
    }

    /// <summary>Wears the viewed skin when it is unlocked; otherwise opens the gift packs that sell skins.</summary>
    public void SwitchToRoleSkin()
    {
        if (!IsRoleSkinUnlocked(ViewingRoleSkinId))
        {
            EventManager.SendEvent(EventConstant.DlcGiftView_OpenPanel);
            return;
        }

        Mtx.UsingRoleSkin = ViewingRoleSkinId;
        EventManager.SendEvent(EventConstant.HomePanel_RefreshCharacterView);
        SaveRequest.Ask(null);
    }

    public bool IsRoleSkinUnlocked(int id) => Mtx.UnlockedRoleSkin.Contains(id);

    /// <summary>Unlocks a skin; one not being viewed raises the red point "UnlockRoleSkin".</summary>
    public void UnlockRoleSkin(int id)
    {
        if (IsRoleSkinUnlocked(id))
        {
            return;
        }

        Mtx.UnlockedRoleSkin.Add(id);
        if (id != ViewingRoleSkinId)
        {
            SaveDataModel.PublicProxy?.SetRedPoint(RedPointType.OnceGame, true, UnlockRoleSkinRedPoint, 0);
        }

        EventManager.SendEvent(EventConstant.HomePanel_RefreshCharacterView);
        SaveRequest.Ask(null);
    }
}
