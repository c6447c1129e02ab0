using Google.Protobuf;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Model;

/// <summary>Keeps the service tokens of an account root out of its save file.</summary>
/// <remarks>The save's own user keeps its token in the credential store under its id; leaderboard users have
/// none to keep. Main thread only: the token fields are emptied for the length of one encoding.</remarks>
public static class SaveTokens
{
    /// <summary>The encoding of <paramref name="vask"/> with every token empty; the own user's token is kept first.</summary>
    public static byte[] EncodeWithout(SaveDataVASK vask, ICredentialStore credentials)
    {
        var users = UsersOf(vask);
        var tokens = new string[users.Count];
        for (var i = 0; i < users.Count; i++)
        {
            tokens[i] = users[i].Token;
        }

        if (OwnUser(vask) is { Token.Length: > 0 } own)
        {
            credentials.SetToken(own.Id, own.Token);
        }

        try
        {
            for (var i = 0; i < users.Count; i++)
            {
                users[i].Token = string.Empty;
            }

            return vask.ToByteArray();
        }
        finally
        {
            for (var i = 0; i < users.Count; i++)
            {
                users[i].Token = tokens[i];
            }
        }
    }

    /// <summary>Gives the own user of a root just read its kept token; a token an older save still holds is moved
    /// into the credential store. Leaderboard users lose any token a file held.</summary>
    public static void Restore(SaveDataVASK vask, ICredentialStore credentials)
    {
        var own = OwnUser(vask);
        foreach (var user in UsersOf(vask))
        {
            if (user != own)
            {
                user.Token = string.Empty;
            }
        }

        if (own is null)
        {
            return;
        }

        if (own.Token.Length > 0)
        {
            credentials.SetToken(own.Id, own.Token);
        }
        else
        {
            own.Token = credentials.GetToken(own.Id) ?? string.Empty;
        }
    }

    private static UserData? OwnUser(SaveDataVASK vask) => vask.PublicModel?.Authorization?.User;

    private static List<UserData> UsersOf(SaveDataVASK vask)
    {
        var users = new List<UserData>();
        if (OwnUser(vask) is { } own)
        {
            users.Add(own);
        }

        if (vask.PublicModel?.Rank is { } rank)
        {
            AddBoards(users, rank.Caches);
            AddBoards(users, rank.HistoryCaches);
        }

        return users;
    }

    private static void AddBoards(List<UserData> users, IEnumerable<RankUserCacheData> boards)
    {
        foreach (var board in boards)
        {
            foreach (var entry in board.UsersOnChart)
            {
                if (entry.User is { } user)
                {
                    users.Add(user);
                }
            }
        }
    }
}
