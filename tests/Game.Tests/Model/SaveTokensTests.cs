/*
 * Checks that user tokens stay out of the save files. The tests save a Vask that holds the
 * player's own token and a rival's, and search the written files for them. The own token must go
 * to _credentials under the user's id and return on read, while the rival's is dropped.
 */
using System.Text;
using Google.Protobuf;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Model;

public sealed class SaveTokensTests : GameTest
{
    private const string Token = "own-secret-token";
    private readonly MemoryCredentials _credentials = new();

    private SaveSlotStore Store() => new(Folders.Persistent, new SaveFileSystem(), Host.Clock, _credentials);

    /// <summary>
    /// Adds another user's token deep in the cached rank lists, so clearing only the Authorization
    /// user is not enough.
    /// </summary>
    private static SaveDataVASK WithRival(SaveDataVASK vask)
    {
        var board = new RankUserCacheData { CollectionStId = 5 };
        board.UsersOnChart.Add(new RankUserData { User = new UserData { Id = 90, Token = "rival-token", Name = "对手" } });
        vask.PublicModel.Rank = new RankData { HistoryCaches = { board } };
        return vask;
    }

    /// <summary>
    /// Protobuf stores strings as plain UTF-8, so a text search finds a token even among binary
    /// bytes.
    /// </summary>
    private static bool Holds(string path, string text) =>
        Encoding.UTF8.GetString(File.ReadAllBytes(path)).Contains(text, StringComparison.Ordinal);

    [Fact]
    public void TokensNeverReachTheFileAndTheOwnOneComesBackOnRead()
    {
        var store = Store();
        var vask = WithRival(SaveSamples.Vask(1, Token));

        store.Commit(0, store.Snapshot(vask, SaveSamples.Terlo(1)));
        var read = store.Read(0);

        Assert.DoesNotContain(store.FilesOf(0), path => Holds(path, Token) || Holds(path, "rival-token"));
        Assert.Equal(Token, _credentials.Tokens[SaveSamples.OwnUserId]);
        // Snapshot must strip a copy: the running game goes on using the model it passed in.
        Assert.Equal(Token, vask.PublicModel.Authorization.User.Token);
        Assert.Equal(Token, read.Vask!.PublicModel.Authorization.User.Token);
        Assert.Equal(string.Empty, read.Vask.PublicModel.Rank.HistoryCaches[0].UsersOnChart[0].User.Token);
    }

    [Fact]
    public void AnOlderSavesTokenMovesToTheCredentialStoreAndLeavesTheNextWrite()
    {
        var store = Store();
        Directory.CreateDirectory(store.Folder);
        // Written past the store, so the tokens are in the file and no checksum file exists.
        File.WriteAllBytes(store.FilesOf(0)[0], WithRival(SaveSamples.Vask(1, Token)).ToByteArray());
        File.WriteAllBytes(store.FilesOf(0)[1], SaveSamples.Terlo(1).ToByteArray());

        var read = store.Read(0);
        store.Commit(0, store.Snapshot(read.Vask!, read.Terlo!));

        Assert.Equal(Token, _credentials.Tokens[SaveSamples.OwnUserId]);
        Assert.Equal(Token, read.Vask!.PublicModel.Authorization.User.Token);
        Assert.False(Holds(store.FilesOf(0)[0], Token));
        Assert.False(Holds(store.FilesOf(0)[0], "rival-token"));
    }
}
