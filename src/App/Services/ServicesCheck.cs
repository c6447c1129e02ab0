/*
 * Runs a one-shot chain of callbacks against the configured services and writes each outcome to a
 * fixed label. Start builds the login handler and asks for a login; SignedIn uploads a score,
 * Download then requests the board, and ShowBoard prints it. A failed upload or download ends the
 * chain with a message on the third label. The service settings and SaveDataModel.PublicProxy must
 * be in place before Start runs.
 */
using System.Globalization;
using System.Text.Json;
using BrylSDK;
using Skarnel.App.Lab;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Text;
using Skarnel.Game.CommonUI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Game.Config;
using Skarnel.Game.Handler;
using Skarnel.Game.Model;
using Skarnel.Runtime;
using Skarnel.Runtime.SdkAndCommercial;
using Skarnel.Runtime.UI;

namespace Skarnel.App.Services;

/// <summary>Signs in through the desktop store account as the service manager will, then uploads one total-board
/// score, downloads the board and shows the user, the signing clock's offset and the rows.</summary>
internal sealed class ServicesCheck : Behaviour, ISdkHost
{
    public const string Board = "Collection0_0";
    public const int Rows = 10;

    /// <summary>
    /// Label 0 shows the user, 1 the clock offset, 2 the board status or a failure, and the board
    /// rows start at 3. Until Set is called the array is empty and Show drops its text.
    /// </summary>
    private Label[] _lines = [];
    private TapSdkHandlerV4 _handler = null!;

    public void Set(Label[] lines) => _lines = lines;

    void ISdkHost.OnSdkInit() => RuntimeContext.Log.Info("商店服务已启动");

    void ISdkHost.AdPrepareToReward(bool fixTime)
    {
    }

    void ISdkHost.OpenBannerTip(string content) => UIManager.Instance.OpenBannerTip(content);

    protected override void Start()
    {
        var settings = ServiceSettings.Current;
        var sdk = DesktopStoreSdk.Open(RuntimeContext.Folders.Persistent, settings.StoreClientId, RuntimeContext.Log);
        _handler = new TapSdkHandlerV4(this, sdk, sdk.ClientId, settings);
        // Both callbacks are registered before CheckLogin, so the login result has somewhere to
        // go.
        _handler.Init([(Action)LoginSucceeded, (Action)LoginFailed]);
        Show(0, "正在登录……", SaveLab.Ink);
        _handler.CheckLogin(SignedIn);
    }

    private void LoginSucceeded()
    {
        SaveDataModel.PublicProxy!.NeedRelogin = false;
        _handler.CloseLoginPanel();
        _handler.CheckRealName();
    }

    private void LoginFailed()
    {
        SaveDataModel.PublicProxy!.NeedRelogin = true;
        _handler.OpenLoginPanel();
    }

    /// <summary>
    /// Relies on FUser being filled in by the time the login check calls back.
    /// </summary>
    private void SignedIn()
    {
        var user = SaveDataModel.PublicProxy!.FUser!;
        Show(0, $"用户 {user.Id}：{user.Name}", SaveLab.Good);
        Show(1, $"时钟偏差 {BrylCore.Http.TimestampOffset} ms", SaveLab.Ink);
        // Download is passed as a callback, not called here, so that the board is read back after
        // the upload.
        _handler.UploadStatistic(Board, 23456, UploadData(), Download, message => Show(2, "上传失败：" + message, SaveLab.Bad));
    }

    private void Download() =>
        _handler.DownloadStatistic([Board], ShowBoard, message => Show(2, "下载失败：" + message, SaveLab.Bad), false);

    private void ShowBoard(object answer)
    {
        // The pattern also turns away null and an empty list, so boards[0] below exists.
        if (answer is not List<RankResult> { Count: > 0 } boards)
        {
            Show(2, "下载失败：" + BrylCore.Http.LastError?.Message, SaveLab.Bad);
            return;
        }

        var rows = boards[0].Data;
        Show(2, $"{Board} 共 {rows.Count} 行", SaveLab.Ink);
        for (var i = 0; i < Math.Min(rows.Count, Rows); i++)
        {
            // Rank counts from zero: rank 0 on the first row appears as "1." on label 3.
            Show(3 + i, $"{rows[i].Rank + 1}. {rows[i].User.Name}  {rows[i].Score.ToString(CultureInfo.InvariantCulture)}", SaveLab.Ink);
        }

        var user = SaveDataModel.PublicProxy!.FUser!;
        // Reached only with a board in hand, so this log line marks a complete pass.
        RuntimeContext.Log.Info($"服务检查：用户 {user.Id}，时钟偏差 {BrylCore.Http.TimestampOffset} ms，{Board} 共 {rows.Count} 行");
    }

    // The total board's shape: the cabinet's collectibles, the upload time, the index and the vault text.
    private static string UploadData() => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["collections"] = new[] { new Dictionary<string, object> { ["id"] = 1, ["buffId"] = new[] { 1 }, ["quality"] = "SR", ["f_score"] = 4.5f } },
        ["uploadTimestamp"] = RuntimeContext.Clock.UtcNow.ToUnixTimeMilliseconds(),
        ["index"] = 0,
        ["test_abandon"] = "null",
    });

    // Names come from other players: escaped, so they cannot style the screen.
    private void Show(int line, string text, Skarnel.Engine.Rendering.Color color)
    {
        // A line past the last label is dropped without an error.
        if (line < _lines.Length)
        {
            _lines[line].Text = RichText.Escape(text);
            _lines[line].Color = color;
        }
    }
}
