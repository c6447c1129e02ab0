/*
 * Drives the client's calls against a local service and checks the three ways they can end: a
 * value, a null that is a valid answer, and a null with the failure in LastError. Settle takes a
 * pending call and hands back its result, while the time-out test counts frames itself. The
 * client's state sits in the static BrylCore, so a test that needs another address calls Init
 * before its request. Signing in comes before any upload, because the user's token goes with it.
 */
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using BrylSDK;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.BrylClient;

public sealed class BrylClientTests : LocalServiceTest
{
    [Fact]
    public void A_signed_in_user_uploads_and_reads_the_board_back()
    {
        var user = Settle(BrylCore.TapOAuthLogin("clientid0123456789", "open-1", "mac-1", "kid-1"));
        // Quotes and characters outside ASCII have to survive the upload, since the text is
        // compared unchanged when the board is read back.
        const string data = "{\"collections\":[{\"id\":3,\"q\":\"名字\"}]}";

        var score = Settle(Bryl.UpdateScore("Collection0_0", user!.Id, 4200, data, UpdateScoreMode.Last));
        var boards = Settle(Bryl.PatchRank(["Collection0_0"], take: 100, last: false, history: false));

        Assert.Same(user, BrylCore.User);
        Assert.Equal(user.Token, BrylCore.Http.UserToken);
        Assert.Equal(4200, score!.Score);
        var board = Assert.Single(boards!);
        Assert.Equal(Enumerable.Range(0, board.Data.Count), board.Data.Select(static r => r.Rank));
        var mine = Assert.Single(board.Data, r => r.User.Id == user.Id);
        Assert.Equal((4200, data), (mine.Score, mine.Data));
        Assert.Null(BrylCore.Http.LastError);
    }

    [Fact]
    public void A_refused_request_answers_null_with_the_status_and_text_in_the_last_error()
    {
        var user = Settle(BrylCore.TapOAuthLogin("clientid0123456789", "open-1", "mac-1", "kid-1"));
        // Replacing the token after signing in keeps the user id valid, so the refusal comes from
        // the token alone.
        BrylCore.Http.UserToken = "not-the-token";

        var score = Settle(Bryl.UpdateScore("Collection0_0", user!.Id, 1, string.Empty));

        Assert.Null(score);
        Assert.Equal(403, BrylCore.Http.LastError!.Code);
        Assert.False(string.IsNullOrEmpty(BrylCore.Http.LastError.Message));
        // With EnableThrow set, the same refusal is thrown instead of being returned as null, with
        // the same code.
        BrylCore.Http.EnableThrow = true;
        var thrown = Assert.Throws<HttpException>(() => Settle(Bryl.UpdateScore("Collection0_0", user.Id, 1, string.Empty)));
        Assert.Equal(403, thrown.Code);
    }

    /// <summary>
    /// The null result looks the same as a failed call's, so LastError is what tells a missing
    /// score from an error.
    /// </summary>
    [Fact]
    public void A_successful_null_answer_gives_null_and_no_error()
    {
        var score = Settle(Bryl.GetScore("Collection0_0", 987654));

        Assert.Null(score);
        Assert.Null(BrylCore.Http.LastError);
    }

    [Fact]
    public void Aligning_with_a_service_5000_ms_ahead_moves_the_signing_clock_ahead()
    {
        ServiceAheadMs = 5000;

        // One lost frame is about 11 ms, so an offset near 4989 is expected.
        var offset = Settle(BrylCore.Http.MatchTimestamp());

        // No allowance for the request's time: the frame that delivered the answer (1/90 s) is lost.
        Assert.InRange(offset, 4980, 5000);
        Assert.Equal(offset, BrylCore.Http.GetTimestamp() - Host.Clock.UtcNow.ToUnixTimeMilliseconds());
        Assert.NotNull(Settle(Bryl.GetByRank("Collection0_0", take: 3)));
    }

    /// <summary>
    /// Nothing listens at the address, so no HTTP status exists and the code is 0. The earlier
    /// offset must stay, or one failed request would undo the alignment.
    /// </summary>
    [Fact]
    public void A_failed_time_request_keeps_the_offset()
    {
        BrylCore.Init("http://127.0.0.1:" + ClosedPort() + "/", Settings.BrylAppId, Settings.BrylAppKey);
        BrylCore.Http.TimestampOffset = 1234;

        var offset = Settle(BrylCore.Http.MatchTimestamp());

        Assert.Equal(1234, offset);
        Assert.Equal(0, BrylCore.Http.LastError!.Code);
    }

    [Fact]
    public async Task A_stalled_answer_ends_after_the_time_out_as_code_0()
    {
        // The listener never accepts or answers, so the connection opens and then stays silent,
        // unlike the closed port, which fails at once.
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        silent.Start();
        BrylCore.Init("http://127.0.0.1:" + ((IPEndPoint)silent.LocalEndpoint).Port + "/", "appid", "key");

        var pending = Bryl.GetByRank("Collection0_0");
        // The time-out is measured in the host's frames, so the assertion counts frames times
        // their length. The cap of 2000 frames, about 22 s, lies well past the expected 15 s.
        var frames = Host.RunUntil(() => pending.IsCompleted, 2000);

        Assert.InRange(frames * Host.FrameSeconds, 15.0, 15.1);
        Assert.Null(await pending);
        Assert.Equal((0, Http.TimedOutText), (BrylCore.Http.LastError!.Code, BrylCore.Http.LastError.Message));
    }

    [Fact]
    public void Bodies_carry_exact_member_names_and_the_upload_text_as_one_string()
    {
        var user = Settle(BrylCore.TapOAuthLogin("clientid0123456789", "open-2", "mac-2", "kid-2"));
        var items = new List<ScoreItem> { new() { ListName = "Counter", Score = 3, Data = "[1]" } };

        var results = Settle(Bryl.PatchUpdateScore(items, UpdateScoreMode.Sum));
        var again = Settle(Bryl.PatchGetScore(user!.Id, ["Counter"]));

        // The upload writes the signed-in user's id into the caller's own items, which were
        // created without one.
        Assert.Equal(user.Id, items[0].Id);
        Assert.Equal(3, Assert.Single(results!).Score);
        Assert.Equal("[1]", Assert.Single(again!).Data);
        // Default serializer options keep the member names as declared, so renaming a property of
        // ScoreItem changes the body that is sent.
        Assert.Equal("{\"Id\":0,\"ListName\":\"\",\"Score\":0,\"Data\":\"\"}", JsonSerializer.Serialize(new ScoreItem()));
    }

    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. The number is read before the listener is
        // disposed, and afterwards nothing listens there.
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }
}
