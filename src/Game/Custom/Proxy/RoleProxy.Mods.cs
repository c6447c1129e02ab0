/*
 * Turns the appraisals of the cabinet's collectibles into summed bonuses and room keys held in
 * memory. InitMods replays the cabinet, while OnAppraisalAdded and OnAppraisalRemoved apply one
 * collectible with opposite signs through ApplyAppraisal, which walks the buff rows and hands each
 * to OnModChanged. Room keys take a further step into OnRoomKeyChanged, which keeps the open cards
 * and their holders in line with the key's running count. A removal cancels an addition only when
 * it gets the same appraisal data.
 */
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Util;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class RoleProxy
{
    public const string UnlockKey = "UnlockKey";

    private static readonly HashSet<string> DoubledByRed = new(StringComparer.Ordinal) { "CollectionNum", "nullRate", "HeadRate", "BodyRate", "HandRate" };

    private Dictionary<string, ModData> _modsAppraisalFinder = new(StringComparer.Ordinal);
    private List<string> _roomKeys = new();
    /// <summary>
    /// Maps a card name to the ids of the cabinet records that grant it, which
    /// GetAppraisalNamesWithUnlockingKey turns into item names.
    /// </summary>
    private readonly Dictionary<string, List<ulong>> _keyAppraisalFinder = new(StringComparer.Ordinal);

    /// <summary>Rebuilds the bonuses and room keys from the collectibles on the cabinet.</summary>
    public void InitMods()
    {
        _modsAppraisalFinder = new Dictionary<string, ModData>(StringComparer.Ordinal);
        _roomKeys = new List<string>();
        if (SaveDataModel.RepositoryProxy is not { } repository)
        {
            return;
        }

        foreach (var record in repository.CabinetTable.Items)
        {
            if (record.Id != 0)
            {
                OnAppraisalAdded(record.AppraisalData, record.Id);
            }
        }

        // Must follow the loop: the count of open pages depends on the appraisal level, which is
        // worked out from the CollectionNum sum just rebuilt.
        repository.SetHistoryHighestExtraRepositoryCount();
    }

    public void OnAppraisalAdded(AppraisalData dt, ulong itemId) => ApplyAppraisal(dt, itemId, 1);

    public void OnAppraisalRemoved(AppraisalData dt, ulong itemId) => ApplyAppraisal(dt, itemId, -1);

    /// <summary>One change of one bonus; a red line doubles the experience and hit bonuses.</summary>
    public void OnModChanged(string key, int val, bool existRed, ulong id)
    {
        // For a room key the value carries the door key's number, and its sign tells adding from
        // removing: −12 becomes the key "UnlockKey_12" with −1, so each door key has its own count
        // of grants.
        var isRoomKey = key == UnlockKey;
        if (isRoomKey)
        {
            key = string.Format("{0}_{1}", UnlockKey, Math.Abs(val));
            val = val > 0 ? 1 : -1;
        }
        else if (existRed && DoubledByRed.Contains(key))
        {
            // Holds for removals too, so a red line's 5 goes in as 10 and comes out as −10.
            val *= 2;
        }

        if (_modsAppraisalFinder.TryGetValue(key, out var mod))
        {
            mod.ModVal += val;
        }
        else
        {
            _modsAppraisalFinder[key] = mod = new ModData { ModName = key, ModVal = val };
        }

        if (isRoomKey)
        {
            OnRoomKeyChanged(key, mod.ModVal, val, id);
        }
    }

    public int GetModVal(string key) => _modsAppraisalFinder.TryGetValue(key, out var mod) ? mod.ModVal : 0;

    public int GetAppraisalExp() => GetModVal("CollectionNum");

    public int GetAppraisalMod_SafetyBoxAdd() => GetModVal("SafetyBoxAdd");

    public int GetAppraisalMod_HitHeadVal() => GetModVal("HeadRate");

    public int GetAppraisalMod_HitBodyVal() => GetModVal("BodyRate");

    public int GetAppraisalMod_HitFeetVal() => GetModVal("HandRate");

    public int GetAppraisalMod_MissVal() => GetModVal("nullRate");

    /// <summary>True when the cabinet grants the key, else when the character holds it (or it is empty).</summary>
    public bool HasRoomKey(string keyName, CharacterData? dt) =>
        _roomKeys.Contains(keyName) || (dt is not null && SaveDataUtil.CharacterHasRoomKey(dt, keyName));

    /// <summary>The names of the cabinet collectibles that grant the key card, joined by "、".</summary>
    public string GetAppraisalNamesWithUnlockingKey(string key)
    {
        if (!_keyAppraisalFinder.TryGetValue(key, out var ids) || SaveDataModel.RepositoryProxy is not { } repository)
        {
            return string.Empty;
        }

        var names = string.Empty;
        foreach (var record in repository.CabinetTable.Items)
        {
            if (ids.Contains(record.Id))
            {
                names += UlkManagerConfig.Instance.GetItemName(record.StId, string.Empty) + "、";
            }
        }

        return names.TrimEnd('、');
    }

    private void ApplyAppraisal(AppraisalData? dt, ulong itemId, int sign)
    {
        if (dt is null)
        {
            return;
        }

        var existRed = !CoreCommonUtil.IsNull(dt.Red);
        foreach (var buffId in dt.BuffId)
        {
            // A chain that comes back to a row it passed ends there instead of looping for ever.
            var visited = new HashSet<int>();
            // Each buff id starts its own chain, followed through Para1 until IsNull holds for it;
            // the visited set is new per chain, so a row reached from two buff ids counts twice.
            var id = buffId;
            while (visited.Add(id))
            {
                var row = Config.GetEntryBuffRow(id);
                OnModChanged(row.ModPara, sign * row.ModNum, existRed, itemId);
                if (CoreCommonUtil.IsNull(row.Para1))
                {
                    break;
                }

                id = CoreCommonUtil.ToInt32(row.Para1);
            }
        }
    }

    private void OnRoomKeyChanged(string key, int total, int val, ulong id)
    {
        // OnModChanged builds the key as UnlockKey, an underscore and the number, so
        // "UnlockKey_12" gives 12 here.
        var doorKey = CoreCommonUtil.ToInt32(key.Split('_')[1]);
        if (Config.UlkDoorKeyTable.GetDataByID(doorKey) is not { } row)
        {
            RuntimeContext.Log.Error("没有这把钥匙：" + doorKey);
            return;
        }

        var card = row.CardName;
        if (!_keyAppraisalFinder.TryGetValue(card, out var holders))
        {
            _keyAppraisalFinder[card] = holders = new List<ulong>();
        }

        // The total already includes this change. When two collectibles grant one key, removing
        // the first leaves 1, so only its id goes and the card stays open; removing the second
        // leaves 0 and the card goes too.
        if (total <= 0)
        {
            holders.Remove(id);
            _roomKeys.Remove(card);
        }
        else if (val > 0)
        {
            holders.Add(id);
            if (!_roomKeys.Contains(card))
            {
                _roomKeys.Add(card);
            }
        }
        else
        {
            holders.Remove(id);
        }
    }
}
