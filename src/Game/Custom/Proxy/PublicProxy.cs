using Skarnel.Game.Protocol;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The account-wide game state: currencies and vouchers, red points, mail, VIP cards, the appraisal
/// vault, the leaderboard user, advert records, one-time flags, the day cycle, cheats, bans and raid records.</summary>
/// <remarks>Works on the two roots in place and saves nothing itself: a change is written by the next save
/// request. Main thread only.</remarks>
public sealed partial class PublicProxy
{
    private readonly SaveDataVASK _saveData;
    private readonly SaveDataTerlo _saveDataTerlo;

    // Summed VIP buff values by buff key; rebuilt from the unlocked cards, never saved.
    private readonly Dictionary<string, int> _vipBuffs = new(StringComparer.Ordinal);

    private BrylSDK.FUserFull? _fUser;

    /// <summary>Keeps both roots and becomes the answer of <see cref="CoreEventConstant.CheckRedPointGone"/>,
    /// replacing the proxy of an earlier load; the answer is never unbound.</summary>
    public PublicProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(saveDataTerlo);
        _saveData = saveData;
        _saveDataTerlo = saveDataTerlo;
        EventManager.BindMessage(CoreEventConstant.CheckRedPointGone, _CheckUIRedPoint);
    }

    private PublicModel Public => _saveData.PublicModel ??= new PublicModel();
}
