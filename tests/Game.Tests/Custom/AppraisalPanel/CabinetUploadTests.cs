/*
 * Checks the two leaderboard uploads of the appraisal screens: appraising one copy posts a row to
 * that item's own board, and leaving the cabinet posts a row to the day's total board. Both tests
 * sign in, prepare the saved data, open a panel through Manager and press its real buttons. An
 * upload ends some frames after the press, so they step the host until a log line or a board row
 * appears.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Custom.AppraisalPanel;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;
using Cabinet = Skarnel.Game.Custom.AppraisalPanel.AppraisalPanel;

namespace Skarnel.Game.Tests.Custom.AppraisalPanel;

public sealed class CabinetUploadTests : CabinetServiceTest
{
    private const int Ring = 10075;

    public CabinetUploadTests(SharedViewsContent content)
        : base(content)
    {
        // Names Ring in the cloud's upload list before either test signs in, since both uploads
        // concern this item.
        UseCloud(new CloudDocument().Set("extend/AllowUploadCollections", Ring.ToString(global::System.Globalization.CultureInfo.InvariantCulture)));
    }

    private string TotalBoard => "Collection0_" + Proxy.GetUserCreatedDayIndex(false);

    /// <summary>
    /// Counts the success lines in the log, which gives SettleUntil something to wait on before the
    /// board is read.
    /// </summary>
    private int Uploads() => Lines(LogLevel.Info).Count(static l => l.Contains("已上传至排行榜", StringComparison.Ordinal));

    [Fact]
    public void AppraisingACopySendsOneSignedSingleUpload()
    {
        SignIn();
        Terlo.RepositoryData.Add(new ItemData { Id = 5, StId = Ring, Type = string.Empty, AppraisalData = new AppraisalData { Quality = "SP" } });
        var bench = Manager.OpenUI<AppraisalSwitchPanel>(UIParentType.Panel, null, null, Ring)!;
        Host.Step();

        bench.InvokeBtn(bench.btn_identify!);
        SettleUntil(() => Uploads() == 1);

        var row = Assert.Single(Board("Collection" + Ring));
        // The score is FScore times 100, rounded up, so 4.001 would give 401. FScore comes from
        // the appraisal itself, hence it is read back from the repository.
        Assert.Equal((int)MathF.Ceiling(Terlo.RepositoryData.Single().AppraisalData.FScore * 100f), row.Score);
        Assert.Contains("\"uploadTimestamp\"", row.Data, StringComparison.Ordinal);
    }

    [Fact]
    public void LeavingByTheBackButtonUploadsTheCabinetAndByTheShopButtonNothing()
    {
        SignIn();
        var place = Terlo.CabinetData.Items.Single(i => i.StId == Ring);
        place.Id = 77;
        place.AppraisalData = new AppraisalData { White = "爆头值60", SellPrice = 12000, Quality = "SR", FScore = 4f, BuffId = { 1101 } };
        // The cabinet entry was edited directly in the saved data, so the proxies are rebuilt
        // before the panel opens.
        RebuildProxies();

        var cabinet = Manager.OpenUI<Cabinet>(UIParentType.Panel)!;
        Host.Step();
        cabinet.InvokeBtn(cabinet.btn_shop!);
        // Gives an unwanted upload three frames to arrive before the board is declared empty.
        Host.Step(3);
        Assert.Empty(Board(TotalBoard));

        Assert.Single(Open<Skarnel.Game.Custom.ShopPanel.ShopPanel>(UIParentType.Panel)).Close_window();
        // Closing the shop brings the cabinet back, so the open instance is looked up again before
        // its back button is pressed.
        cabinet = Assert.Single(Open<Cabinet>(UIParentType.Panel));
        cabinet.InvokeBtn(cabinet.btn_back!);
        SettleUntil(() => Board(TotalBoard).Count == 1);

        var row = Board(TotalBoard).Single();
        Assert.Contains("\"collections\"", row.Data, StringComparison.Ordinal);
        Assert.Contains(Ring.ToString(global::System.Globalization.CultureInfo.InvariantCulture), row.Data, StringComparison.Ordinal);
    }
}
