/*
 * Pins down how UlkGameCloudReader.Read turns the text of a cloud document into an UlkGameCloud
 * record, and when it refuses with a FormatException. Tests build a CloudDocument, alter it by
 * path with Set or Remove, and look at the record that comes out; the private Read helper does
 * this with one permitted image host and drops the channel splitter. Two tests go through
 * ReadCloudData on a loaded config instead, since keeping the previous record and reporting button
 * clicks are observed there. Side effects are checked through the logged lines and
 * Services.Tracked.
 */
using System.Text.Json.Nodes;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Config;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Config;

/// <summary>The cloud document read into its record: required keys, defaults, the checks on outside
/// addresses, and what a failed read leaves.</summary>
public sealed class UlkGameCloudTests : ConfigRuleTest
{
    /// <summary>
    /// One permitted host shared by the tests; the promotion image cases depend on this exact name,
    /// so changing it changes which addresses they expect to be kept.
    /// </summary>
    private static readonly IReadOnlySet<string> _hosts = CloudImageHosts.Parse("img.example.com");

    private static UlkGameCloud Read(CloudDocument document) => UlkGameCloudReader.Read(document.ToString(), _hosts, out _);

    [Fact]
    public void ACompleteDocumentFillsTheRecordAndLeavesTheOptionalDefaults()
    {
        // Calls the reader directly rather than through the helper, because the splitter comes
        // back as an out value and not as a property of the record.
        var cloud = UlkGameCloudReader.Read(new CloudDocument().ToString(), _hosts, out var splitter);

        Assert.Equal(("1.0.1|1.0.2", "1.2.0", 1, "1.1.0"), (cloud.BanVersions_Android, cloud.RecommendVersion_Android, cloud.SkipTapLogin_Android, cloud.ForceToVersion_Android));
        Assert.Equal(("null", "2.0", 0, "1.9"), (cloud.BanVersions_Ios, cloud.RecommendVersion_Ios, cloud.SkipTapLogin_Ios, cloud.ForceToVersion_Ios));
        Assert.Equal(("key_a", "key+i/o", "1234567890"), (cloud.AddQQGroupKey_Android, cloud.AddQQGroupKey_Ios, cloud.AddQQGroupUid_Ios));
        Assert.Equal("null", splitter);
        Assert.Empty(cloud.CloudCustomEventTrackerFinder);
        Assert.Empty(cloud.AllowedUploadCollections);
        Assert.Empty(cloud.PropagandaInfos);
        Assert.Equal((0, 0, 0), (cloud.ReportAd, cloud.BlockRank, cloud.SigmaBrickStatus));
        Assert.Equal([30, 80, 140, 240], cloud.AppraisalVaultThreshold);
        Assert.Equal([0, 1, 2, 3], cloud.AppraisalVaultWeightFinder.Keys);
        // The last of the four default weight groups; its six weights add up to 100.
        Assert.Equal(UlkGameCloud.Weights(0, 0, 14, 70, 15, 1), cloud.AppraisalVaultWeightFinder[3]);
    }

    /// <summary>
    /// Each case takes away one path, either a whole section or a single key, so a failure names
    /// the key that stopped being required. Assert.Throws matches the exact type: a JsonException
    /// or KeyNotFoundException escaping the reader would fail the test too.
    /// </summary>
    [Theory]
    [InlineData("other")]
    [InlineData("extend")]
    [InlineData("group_now")]
    [InlineData("other/ban_version_android")]
    [InlineData("other/Lastversion_version_android")]
    [InlineData("other/is_skipadtaplogin_android")]
    [InlineData("other/force_update_version_android")]
    [InlineData("other/ban_version_iosd")]
    [InlineData("other/Lastversion_version_ios")]
    [InlineData("other/is_skipadtaplogin_ios")]
    [InlineData("other/force_update_version_ios")]
    [InlineData("extend/versionIntro_android")]
    [InlineData("extend/versionIntro_ios")]
    [InlineData("extend/UIButtonTracker")]
    [InlineData("extend/AllowUploadCollections")]
    [InlineData("group_now/group_key_android")]
    [InlineData("group_now/group_key_ios")]
    [InlineData("group_now/group_id")]
    public void EveryRequiredKeyMustBeThere(string path) =>
        Assert.Throws<FormatException>(() => Read(new CloudDocument().Remove(path)));

    /// <summary>
    /// Covers values that are present but cannot be used: null, a word where a number belongs, a
    /// tracker entry with no colon, and the same button listed twice, which is refused even though
    /// the two events differ.
    /// </summary>
    [Theory]
    [InlineData("extend/UIButtonTracker", null)]
    [InlineData("extend/ReportAd", null)]
    [InlineData("other/is_skipadtaplogin_ios", "yes")]
    [InlineData("extend/UIButtonTracker", "Home_Btn")]
    [InlineData("extend/UIButtonTracker", "Home_Btn:open_1|Home_Btn:open_0")]
    [InlineData("data", "{")]
    public void UnusableValuesFailTheRead(string path, string? value)
    {
        // The path "data" is a marker and not a key to set: for that case the value itself is the
        // whole text, giving JSON that breaks off after its first brace.
        var text = path == "data" ? value : new CloudDocument().Set(path, value).ToString();

        Assert.Throws<FormatException>(() => UlkGameCloudReader.Read(text, _hosts, out _));
    }

    /// <summary>
    /// Text without content, an object whose data has no sections, and an array at the root must
    /// all end in the same exception type, so a caller needs to handle one kind of failure.
    /// </summary>
    [Fact]
    public void AnEmptyOrMissingDocumentFailsTheRead()
    {
        Assert.Throws<FormatException>(() => UlkGameCloudReader.Read("", _hosts, out _));
        Assert.Throws<FormatException>(() => UlkGameCloudReader.Read("{\"data\":{}}", _hosts, out _));
        Assert.Throws<FormatException>(() => UlkGameCloudReader.Read("[]", _hosts, out _));
    }

    /// <summary>
    /// Sets many keys at once to show how the packed texts split: a bar separates entries, and
    /// inside an entry a colon, star or comma separates the fields.
    /// </summary>
    [Fact]
    public void TheOptionalKeysReplaceTheirDefaults()
    {
        var cloud = Read(new CloudDocument()
            .Set("extend/UIButtonTracker", "HomePanel_btn_rank:open_rank_1|ShopPanel_btn_buy:buy_0")
            .Set("extend/AllowUploadCollections", "10001|10002")
            .Set("extend/CustomEmails", "1*标题*内容*Currency_1:5|2*a*b*")
            .Set("extend/NotAllowPlayerUploadCollection", "10053")
            .Set("extend/BlockRank", "1")
            .Set("extend/SigmaBrick", 2)
            .Set("extend/AppraisalVaultThreshold", "")
            .Set("extend/AppraisalVaultWeight", "0,50,50|10,20")
            .Set("extend/ChannelSplitter", "1.0:A1-50"));

        Assert.Equal(new Dictionary<string, string> { ["HomePanel_btn_rank"] = "open_rank_1", ["ShopPanel_btn_buy"] = "buy_0" }, cloud.CloudCustomEventTrackerFinder);
        Assert.Equal([10001, 10002], cloud.AllowedUploadCollections);
        Assert.Equal(["1*标题*内容*Currency_1:5", "2*a*b*"], cloud.CustomEmails);
        Assert.Equal([10053], cloud.NotAllowPlayerUploadCollection);
        Assert.Equal((1, 2), (cloud.BlockRank, cloud.SigmaBrickStatus));
        Assert.Empty(cloud.AppraisalVaultThreshold);
        Assert.Equal([0, 1], cloud.AppraisalVaultWeightFinder.Keys);
        // The weight text "0,50,50|10,20" makes two groups keyed 0 and 1. Within a group each
        // weight is paired with its place, so group 1 holds (0, 10) and (1, 20).
        Assert.Equal([new Vector2Int(0, 10), new Vector2Int(1, 20)], cloud.AppraisalVaultWeightFinder[1]);
    }

    /// <summary>
    /// The parameter is an object so that one case writes a JSON string and the other a JSON
    /// number; both must read as 1.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData(1)]
    public void TheAdvertReportSwitchReadsAsTextOrNumber(object value) =>
        Assert.Equal(1, Read(new CloudDocument().Set("extend/ReportAd", JsonValue.Create(value))).ReportAd);

    [Fact]
    public void EscapedSlashesArriveAsSlashesAndTheUpdateNotesAreUnescaped()
    {
        var text = new CloudDocument()
            .Set("group_now/group_key_ios", "SLASH")
            .Set("extend/versionIntro_android", "NOTES")
            .ToString()
            .Replace("SLASH", @"ab\/cd", StringComparison.Ordinal)
            .Replace("NOTES", @"修复\n\u4e2d文", StringComparison.Ordinal);

        var cloud = UlkGameCloudReader.Read(text, _hosts, out _);

        Assert.Equal("ab/cd", cloud.AddQQGroupKey_Ios);
        Assert.Equal("修复\n中文", cloud.RecommendContentIntro_Android);
    }

    /// <summary>
    /// The first entry has an image but no store id and is skipped. The fourth has an id and must
    /// still be absent, or Assert.Single would find two, so an id counts only under a key that the
    /// reader takes up.
    /// </summary>
    [Fact]
    public void OnlyEntriesWithAStoreIdArePromoted()
    {
        var cloud = Read(new CloudDocument()
            .Set("rec_queue/rec_1", new JsonObject { ["game_icon"] = "https://img.example.com/a.png" })
            .Set("rec_queue/rec_2/game_tapid", "123456")
            .Set("rec_queue/rec_4/game_tapid", "999"));

        var info = Assert.Single(cloud.PropagandaInfos);
        Assert.Equal(("123456", "", ""), (info.id, info.icon, info.post));
    }

    /// <summary>
    /// The host must equal a permitted name as a whole, ignoring case: an address that merely
    /// begins with the permitted name is refused, as are plain http, a file address and a relative
    /// name. A kept address stays exactly as written, capitals included.
    /// </summary>
    [Theory]
    [InlineData("https://img.example.com/icon.png", "https://img.example.com/icon.png")]
    [InlineData("https://IMG.example.com/icon.png", "https://IMG.example.com/icon.png")]
    [InlineData("http://img.example.com/icon.png", "")]
    [InlineData("https://evil.example.org/icon.png", "")]
    [InlineData("https://img.example.com.evil.org/icon.png", "")]
    [InlineData("file:///etc/passwd", "")]
    [InlineData("icon.png", "")]
    public void PromotionImagesMustBeHttpsOnAnAllowedHost(string url, string kept)
    {
        var cloud = Read(new CloudDocument()
            .Set("rec_queue/rec_1/game_tapid", "42")
            .Set("rec_queue/rec_1/game_icon", url)
            .Set("rec_queue/rec_1/game_post_H", url));

        Assert.Equal((kept, kept), (cloud.PropagandaInfos[0].icon, cloud.PropagandaInfos[0].post));
        // The same address is used for the icon and the post image, and each refusal logs its own
        // warning, hence two or none. The entry itself survives without its images.
        Assert.Equal(kept.Length == 0 ? 2 : 0, Lines(LogLevel.Warning).Count);
    }

    /// <summary>
    /// A bad id drops the whole entry, unlike a bad image. The last case uses full-width digits,
    /// which char.IsDigit accepts, so the check has to be limited to 0 to 9.
    /// </summary>
    [Theory]
    [InlineData("12a")]
    [InlineData("javascript:alert(1)")]
    [InlineData("１２")]
    public void AStoreIdThatIsNotDigitsDropsTheEntry(string id) =>
        Assert.Empty(Read(new CloudDocument().Set("rec_queue/rec_1/game_tapid", id)).PropagandaInfos);

    /// <summary>
    /// A missing setting yields an empty set, which permits no host. Blanks around names are
    /// trimmed and empty items dropped; the result is sorted before comparing because a set
    /// promises no order.
    /// </summary>
    [Fact]
    public void NoImageHostIsAllowedUnlessTheSettingNamesIt()
    {
        Assert.Empty(CloudImageHosts.Parse(null));
        Assert.Equal(["a.com", "b.org"], CloudImageHosts.Parse(" a.com, ,b.org,").Order());
        Assert.False(CloudImageHosts.IsAllowed("https://a.com/x.png", CloudImageHosts.Parse("")));
    }

    /// <summary>
    /// Walks through failure, success, failure on one config. The first failure leaves the record
    /// null and fills the error text; the second must leave the very same instance in place, which
    /// Assert.Same checks by reference.
    /// </summary>
    [Fact]
    public void AFailedReadKeepsTheRecordBefore()
    {
        var config = new TableSet().Load();

        Assert.False(config.ReadCloudData("{", out _, out var error));
        Assert.Null(config.CloudData);
        Assert.NotEmpty(error);

        Assert.True(config.ReadCloudData(new CloudDocument().Set("extend/ChannelSplitter", "1.0:A1-50").ToString(), out var splitter, out _));
        var first = config.CloudData;
        Assert.Equal("1.0:A1-50", splitter);
        Assert.Contains("云端配置数据加载成功！", Lines(LogLevel.Info));

        Assert.False(config.ReadCloudData(new CloudDocument().Remove("group_now").ToString(), out _, out _));
        Assert.Same(first, config.CloudData);
    }

    /// <summary>
    /// Shows that the click handler reports nothing before a successful read, and that reading
    /// twice does not make one click count twice.
    /// </summary>
    [Fact]
    public void ClicksOnTrackedButtonsAreReportedOnceBoundWhateverTheReads()
    {
        var config = new TableSet().Load();
        var tracked = new CloudDocument().Set("extend/UIButtonTracker", "HomePanel_btn_rank:openrank_1|ShopPanel_btn_buy:buy_0|Other_btn:plain").ToString();

        EventManager.SendEvent(CoreEventConstant.UIButton_TrackEvent, "HomePanel_btn_rank");
        // Renaming the group_now section removes a required key while the tracker text stays
        // valid, so this read fails and the click after it must still go unreported.
        Assert.False(config.ReadCloudData(tracked.Replace("group_now", "group_later", StringComparison.Ordinal), out _, out _));
        EventManager.SendEvent(CoreEventConstant.UIButton_TrackEvent, "HomePanel_btn_rank");
        Assert.Empty(Services.Tracked);

        // Two successful reads in a row: if each of them subscribed again, the clicks below would
        // appear twice in the list.
        Assert.True(config.ReadCloudData(tracked, out _, out _));
        Assert.True(config.ReadCloudData(tracked, out _, out _));
        EventManager.SendEvent(CoreEventConstant.UIButton_TrackEvent, "HomePanel_btn_rank");
        EventManager.SendEvent(CoreEventConstant.UIButton_TrackEvent, "ShopPanel_btn_buy");
        EventManager.SendEvent(CoreEventConstant.UIButton_TrackEvent, "Other_btn");
        EventManager.SendEvent(CoreEventConstant.UIButton_TrackEvent, "HomePanel_btn_mail");

        // The suffix of the event text becomes the flag: "openrank_1" gives openrank with true,
        // "buy_0" gives buy with false, and "plain" without a suffix gives false. The mail button
        // is not in the tracker list and leaves no entry.
        Assert.Equal([("openrank", true), ("buy", false), ("plain", false)], Services.Tracked);
    }

    [Fact]
    public void TheShippedDefaultDocumentReads()
    {
        var root = AppContext.BaseDirectory;
        // Climbs from the test output folder to the one holding the solution file. If none is
        // found, the parent becomes null at the drive root and Path.Combine throws, so the loop
        // cannot run forever.
        while (!File.Exists(Path.Combine(root, "Skarnel.slnx")))
        {
            root = Path.GetDirectoryName(root)!;
        }

        // The result is not compared, because an unreadable document throws and fails the test by
        // itself. With no permitted host, any image address on a promoted entry would show up as a
        // warning.
        UlkGameCloudReader.Read(File.ReadAllText(Path.Combine(root, "content", "cloud", "cloud-document.json")), CloudImageHosts.Parse(null), out _);

        // Nothing set aside: the desktop default names no outside image and no odd store id.
        Assert.Empty(Lines(LogLevel.Warning));
    }
}
