using BrylSDK;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The factory of new save records: mails, items, leaderboard users and the computer characters of a raid.</summary>
/// <remarks>Changes no stored state but the raid record's cheater flag; every new record gets a unique id.
/// Time stamps come from the callers (the online clock). Main thread only.</remarks>
public sealed partial class GeneratorProxy
{
    private const long DayMilliseconds = 86400000L;
    private const int DefaultMailDays = 30;

    private readonly SaveDataTerlo _saveDataTerlo;

    public GeneratorProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(saveDataTerlo);
        _saveDataTerlo = saveDataTerlo;
    }

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    private static ulong NewId => SaveDataModel.Instance.GetUnrepeatedId;

    /// <summary>A new unread mail: the mail row's title, content, rewards and lifetime when there is a row
    /// (30 days otherwise), then <paramref name="rewards"/>, with "{key}" placeholders replaced.</summary>
    /// <remarks><paramref name="timestamp"/> is now in milliseconds; the mail expires its lifetime later.</remarks>
    public EmailData NewEmail(
        int stId,
        string title,
        string content,
        IReadOnlyList<string>? rewards,
        IReadOnlyDictionary<string, string?>? titleReplacements,
        IReadOnlyDictionary<string, string?>? contentReplacements,
        long timestamp)
    {
        var mail = new EmailData { Id = NewId, StId = stId, IsChecked = false };
        var lifetime = DefaultMailDays * DayMilliseconds;
        if (Config.UlkEmailTable.GetDataByID(stId) is { } row)
        {
            title = row.Title;
            content = row.Dec;
            lifetime = row.EffectTime * DayMilliseconds;
            if (!CoreCommonUtil.IsNull(row.RewardID))
            {
                foreach (var reward in row.RewardID.Split(','))
                {
                    mail.Rewards.Add(new EmailRewardData { RewardInfo = reward, IsRewarded = false });
                }
            }
        }

        foreach (var reward in rewards ?? [])
        {
            mail.Rewards.Add(new EmailRewardData { RewardInfo = reward, IsRewarded = false });
        }

        mail.Timestamp = timestamp + lifetime;
        mail.Title = Replace(title, titleReplacements);
        mail.Content = Replace(content, contentReplacements);
        return mail;
    }

    /// <summary>A new piece of equipment of kind <paramref name="type"/> at full durability.</summary>
    public ItemData NewItem(int id, PreparenessType type)
    {
        var item = new ItemData { Id = NewId, StId = id, Type = type.ToString(), EquipPartData = new EquipPartData() };
        switch (type)
        {
            case PreparenessType.Weapon:
                var weapon = Config.UlkWeaponTable.GetDataByID(id);
                item.Rarity = weapon?.rarityCN ?? string.Empty;
                item.EquipPartData.WeaponData = new WeaponData { Power = weapon?.level ?? 0 };
                break;
            case PreparenessType.Helmet:
                var helmet = Config.UlkHelmetTable.GetDataByID(id);
                item.Rarity = helmet?.rarityCN ?? string.Empty;
                item.EquipPartData.DurabilityData = DurabilityData.Full(helmet?.durability ?? 0);
                break;
            case PreparenessType.Armour:
                var armour = Config.UlkArmourTable.GetDataByID(id);
                item.Rarity = armour?.rarityCN ?? string.Empty;
                item.EquipPartData.DurabilityData = DurabilityData.Full(armour?.durability ?? 0);
                break;
            case PreparenessType.HealthPack:
            case PreparenessType.ArmourPack:
                var pack = Config.UlkConsumableTable.GetDataByID(id);
                item.Rarity = pack?.rarityCN ?? string.Empty;
                item.EquipPartData.DurabilityData = DurabilityData.Full(pack?.durability ?? 0);
                break;
            case PreparenessType.Knapsack:
                item.Rarity = Config.UlkKnapsackTable.GetDataByID(id)?.rarityCN ?? string.Empty;
                break;
        }

        return item;
    }

    /// <summary>A new piece of equipment of kind <paramref name="type"/> at a full durability of
    /// <paramref name="durability"/> points, whatever its table gives.</summary>
    public ItemData NewItem(int id, PreparenessType type, int durability)
    {
        var item = NewItem(id, type);
        item.EquipPartData.DurabilityData = DurabilityData.Full(durability);
        return item;
    }

    /// <summary>A new collectible appraised to <paramref name="quality"/>.</summary>
    public ItemData NewItem(int id, string quality)
    {
        var item = NewItem(id);
        item.AppraisalData = new AppraisalData { Quality = quality };
        return item;
    }

    /// <summary>A new collectible, not appraised.</summary>
    public ItemData NewItem(int id) => new()
    {
        Id = NewId,
        StId = id,
        Type = string.Empty,
        Rarity = Config.UlkCollectionTable.GetDataByID(id)?.rarityCN ?? string.Empty,
    };

    /// <summary>The same as <see cref="NewItem(int, string)"/>.</summary>
    public ItemData NewAppraisalItemWithScore(int id, string quality) => NewItem(id, quality);

    /// <summary>The leaderboard user of a saved user record; none for none.</summary>
    public FUserFull? NewFUser(UserData? user) => user is null ? null : new FUserFull
    {
        Id = user.Id,
        Token = user.Token,
        Name = user.Name,
        Avatar = user.Avatar,
        CreateAt = DateTimeOffset.FromUnixTimeMilliseconds(user.CreateAtTimeStamp).UtcDateTime,
    };

    /// <summary>The saved record of the signed-in user, token included (the store keeps it apart from the save).</summary>
    /// <remarks>The service's creation time is a moment (read in the device's zone, or marked UTC); it is saved as
    /// Unix milliseconds, the online stamp the account's day count reads. Read as a UTC+8 wall clock it came out
    /// eight hours early, so an account made after 16:00 UTC was a day old at once.</remarks>
    public UserData? NewUser(FUserFull? user) => user is null ? null : new UserData
    {
        Id = user.Id,
        Token = user.Token,
        Name = user.Name,
        Avatar = user.Avatar,
        CreateAtTimeStamp = user.CreateAt == default ? 0L : new DateTimeOffset(user.CreateAt).ToUnixTimeMilliseconds(),
    };

    /// <summary>The saved record of another player: id, name and avatar only.</summary>
    /// <remarks>Whatever it is handed, no token is copied: a signed-in user passed here stays other players' data.</remarks>
    public UserData? NewUser(FUser? user) => user is null ? null : new UserData
    {
        Id = user.Id,
        Name = user.Name,
        Avatar = user.Avatar,
    };

    private static string Replace(string text, IReadOnlyDictionary<string, string?>? replacements)
    {
        if (replacements is null)
        {
            return text;
        }

        foreach (var (key, value) in replacements)
        {
            text = text.Replace("{" + key + "}", value ?? string.Empty, StringComparison.Ordinal);
        }

        return text;
    }
}
