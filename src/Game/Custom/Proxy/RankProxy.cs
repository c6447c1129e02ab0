using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.SdkAndCommercial;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Proxy;

/// <summary>The cloud leaderboards: uploads of appraised collectibles and of the cabinet, boards downloaded and
/// cached in the save, the daily settlement's reward mails, and other players' names for raids.</summary>
/// <remarks>Reaches the cloud only through <see cref="ISdkServices.ToolHandler"/>; its answers come back on the
/// main thread. Other players' tokens are never kept.</remarks>
public sealed partial class RankProxy
{
    /// <summary>The place of a player who is not on a board.</summary>
    public const int Absent = 101;

    private const int NameCap = 32;
    private const int AvatarCap = 256;
    internal const int CollectionJsonCap = 4096;

    private readonly SaveDataVASK saveData;
    private readonly SaveDataTerlo _saveDataTerlo;
    private readonly Queue<(long Timestamp, ItemData Item)> _uploadCollectionList = new();
    private bool isUploadingToRank;
    private bool _isSettling;

    public RankProxy(SaveDataVASK saveData, SaveDataTerlo saveDataTerlo)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        ArgumentNullException.ThrowIfNull(saveDataTerlo);
        this.saveData = saveData;
        _saveDataTerlo = saveDataTerlo;
    }

    private RankData Rank => (saveData.PublicModel ??= new PublicModel()).Rank ??= new RankData();

    private static ISdkTool Tool => SdkServices.Current.ToolHandler;

    private static UlkManagerConfig Config => UlkManagerConfig.Instance;

    private static PublicProxy Public => SaveDataModel.PublicProxy ?? throw new InvalidOperationException("PublicProxy is not built yet.");

    /// <summary>True when the collectible has a board and the player is not barred from the boards.</summary>
    public bool IsAllowToUpload(int stId)
    {
        var cloud = Config.CloudData;
        return cloud is not null && cloud.AllowedUploadCollections.Contains(stId) && !cloud.NotAllowPlayerUploadCollection.Contains(Public.User.Id);
    }

    /// <summary>The cabinet as last uploaded to today's total board; unreadable text is dropped.</summary>
    public List<RankItemInfo> GetUploadedRankItems() => StoredItems(Rank.UploadedTableJson, () => Rank.UploadedTableJson = string.Empty);

    /// <summary>Today's best upload to each single board; unreadable text is dropped.</summary>
    public List<RankItemInfo> GetUploadedIdentifiedItems() => StoredItems(Rank.UploadedIdentifiedJson, () => Rank.UploadedIdentifiedJson = string.Empty);

    public RankItemInfo? GetUploadedIdentifiedItem(int itemId) => GetUploadedIdentifiedItems().FirstOrDefault(i => i.id == itemId);

    /// <summary>The player's cached place on every single board downloaded today.</summary>
    public Dictionary<int, int> GetCachedRankIdAndBestIndex()
    {
        var places = new Dictionary<int, int>();
        foreach (var cache in Rank.Caches)
        {
            if (cache.CollectionStId != 0)
            {
                places.TryAdd(cache.CollectionStId, cache.PlayerBestIndex);
            }
        }

        return places;
    }

    /// <summary>Every cached board user once by id, today's boards first, never the player.</summary>
    public List<RankUserData> GetNonPlayerRankUsers()
    {
        var seen = new HashSet<int> { Public.User.Id };
        var users = new List<RankUserData>();
        foreach (var cache in Rank.Caches.Concat(Rank.HistoryCaches))
        {
            foreach (var user in cache.UsersOnChart)
            {
                if (seen.Add(user.User?.Id ?? 0))
                {
                    users.Add(user);
                }
            }
        }

        return users;
    }

    /// <summary>A board row as the save keeps it: id, name and avatar (capped, no token) and what was scored.</summary>
    /// <returns>None when the uploader's text is not a record of this board's kind.</returns>
    public RankUserData? ToRankUser(BrylSDK.FUser fuser, int stId, string data)
    {
        ArgumentNullException.ThrowIfNull(fuser);
        string json;
        long uploaded;
        int index;
        if (stId != 0)
        {
            if (Read<RankUserInfo_Single>(data) is not { collection: { } item } single)
            {
                return null;
            }

            (json, uploaded, index) = (global::System.Text.Json.JsonSerializer.Serialize(item, Json), single.uploadTimestamp, single.index);
        }
        else
        {
            if (Read<RankUserInfo_Total>(data) is not { } total)
            {
                return null;
            }

            (json, uploaded, index) = (global::System.Text.Json.JsonSerializer.Serialize(total.collections, Json), total.uploadTimestamp, total.index);
        }

        var user = SaveDataModel.GeneratorProxy?.NewUser(fuser) ?? new UserData { Id = fuser.Id };
        user.Token = string.Empty;
        user.Name = Cap(user.Name, NameCap);
        user.Avatar = Cap(user.Avatar, AvatarCap);
        return new RankUserData { User = user, CollectionJson = Cap(json, CollectionJsonCap), UploadTimestamp = uploaded, Index = index };
    }

    private static string Cap(string? text, int cap) => text is null ? string.Empty : text.Length <= cap ? text : text[..cap];

    private static List<RankItemInfo> StoredItems(string text, Action drop)
    {
        if (CoreCommonUtil.IsNull(text))
        {
            return [];
        }

        if (Read<List<RankItemInfo>>(text) is { } items)
        {
            return items;
        }

        RuntimeContext.Log.Warning("排行榜上传记录无法读取，已清空");
        drop();
        return [];
    }
}
