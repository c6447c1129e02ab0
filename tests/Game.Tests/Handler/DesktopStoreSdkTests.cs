/*
 * Checks the desktop account service: an account kept in a file in the persistent folder, and
 * answers delivered as tasks that finish on a later frame. Tests open the service on the test's
 * folder, and Answer steps the host one frame to collect each result. Opening the same folder
 * again stands for a restart of the game.
 */
using System.Text.RegularExpressions;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Handler;

public sealed class DesktopStoreSdkTests : GameTest
{
    private string AccountFile => Path.Combine(Folders.Persistent, DesktopStoreSdk.FileName);

    [Fact]
    public void The_install_keeps_one_owner_only_account()
    {
        var first = DesktopStoreSdk.Open(Folders.Persistent, null, Host.Engine.Log);
        var account = Answer(first.GetCurrentAccount())!;
        var again = DesktopStoreSdk.Open(Folders.Persistent, null, Host.Engine.Log);

        Assert.Matches("^[a-z0-9]{18}$", first.ClientId);
        Assert.Matches("^玩家[0-9]{4}$", account.Name);
        Assert.Equal(string.Empty, account.Avatar);
        Assert.Equal(account, Answer(again.GetCurrentAccount()));
        Assert.Equal(first.ClientId, again.ClientId);
        // Unix file modes are not supported on Windows, so the owner-only check runs elsewhere.
        if (!OperatingSystem.IsWindows())
        {
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(AccountFile));
        }

        // No temporary file may remain once the account is written.
        Assert.Empty(Directory.GetFiles(Folders.Persistent, "*.tmp"));
        // A client id passed in wins over the one already stored in the folder.
        Assert.Equal("override", DesktopStoreSdk.Open(Folders.Persistent, "override", Host.Engine.Log).ClientId);
    }

    [Fact]
    public void Answers_come_on_the_next_frame_and_a_log_out_lasts_until_the_next_login()
    {
        var sdk = DesktopStoreSdk.Open(Folders.Persistent, null, Host.Engine.Log);
        var codes = new List<int>();
        sdk.SetComplianceCallback((code, _) => codes.Add(code));

        var current = sdk.GetCurrentAccount();
        sdk.StartCompliance("union");
        // Checked before any frame has run, so neither the task nor the callback may answer inside
        // the call.
        Assert.False(current.IsCompleted);
        Assert.Empty(codes);
        var account = Answer(current);
        Assert.NotNull(account);
        // The single frame stepped for the account also delivered the compliance code.
        Assert.Equal([500], codes);

        sdk.Logout();
        Assert.Null(Answer(sdk.GetCurrentAccount()));
        Assert.Equal(account, Answer(sdk.Login(["public_profile"])));
        Assert.Equal(account, Answer(sdk.GetCurrentAccount()));
    }

    [Fact]
    public void Events_go_to_the_debug_log_without_the_user_id_or_the_token()
    {
        var sdk = DesktopStoreSdk.Open(Folders.Persistent, null, Host.Engine.Log);
        var account = Answer(sdk.GetCurrentAccount())!;

        sdk.SetEventUserId(account.OpenId);
        sdk.LogEvent("tap_login", "{}");

        Assert.Contains("商店事件：tap_login {}", Lines(LogLevel.Debug));
        // Joins the lines of every level, so a leak outside the debug log would be caught too.
        var everything = string.Join("\n", Enum.GetValues<LogLevel>().SelectMany(Lines));
        Assert.DoesNotContain(account.OpenId, everything, StringComparison.Ordinal);
        Assert.DoesNotContain(account.AccessToken.MacKey, everything, StringComparison.Ordinal);
        // The account's own text must also leave out the key, since formatting an account into a
        // message would print it.
        Assert.DoesNotContain(account.AccessToken.MacKey, account.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void A_damaged_account_file_is_set_aside_and_a_new_account_made()
    {
        Directory.CreateDirectory(Folders.Persistent);
        // JSON cut off in the middle, so it cannot be parsed.
        File.WriteAllText(AccountFile, "{\"clientId\":");

        var sdk = DesktopStoreSdk.Open(Folders.Persistent, null, Host.Engine.Log);

        var aside = Assert.Single(Directory.GetFiles(Folders.Persistent, DesktopStoreSdk.FileName + ".*.bad"));
        // The damaged text is kept unchanged under the new name.
        Assert.Equal("{\"clientId\":", File.ReadAllText(aside));
        Assert.Matches(new Regex("^[a-z0-9]{18}$"), sdk.ClientId);
    }

    // One frame: the stand-in answers through the dispatcher of the next one.
    private T Answer<T>(Task<T> task)
    {
        Host.RunUntil(() => task.IsCompleted, 1);
        // GetResult rethrows a failed task's own exception instead of wrapping it in an
        // AggregateException.
        return task.GetAwaiter().GetResult();
    }
}
