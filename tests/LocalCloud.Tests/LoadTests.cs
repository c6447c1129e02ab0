/*
 * Runs eight signed HTTP clients at once against one TestCloud and checks that no score write is
 * refused or lost. The clients are made first, then signed in one after another, and only the
 * writes run in parallel. Refusals come back as text from the tasks, and the boards are read only
 * after all of the tasks have finished.
 */
using System.Net;
using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Tests.Support;

namespace Skarnel.LocalCloud.Tests;

public sealed class LoadTests
{
    private const int Clients = 8;
    private const int WritesPerClient = 250;

    [Fact]
    public async Task TwoThousandSignedWritesFromEightClientsAllLand()
    {
        await using var cloud = await TestCloud.StartAsync();
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        var https = Enumerable.Range(0, Clients).Select(_ => cloud.NewHttp()).ToList();
        var clients = https.Select(http => cloud.NewClient(http)).ToList();
        var users = new List<FUserFull>();
        foreach (var client in clients)
        {
            // The count is read before the add, so the names run load-0, load-1, load-0 and so on:
            // two users with four clients each.
            users.Add(await client.SignInAsync("load-" + (users.Count % 2)));
        }

        // Every client adds to a sum shared with three others and to a board of its own: a lost write shows in both.
        var failures = await Task.WhenAll(clients.Select((client, index) => Task.Run(
            async () =>
            {
                var failed = new List<string>();
                for (var i = 0; i < WritesPerClient; i++)
                {
                    var path = i % 2 == 0 ? $"List/Shared/User/{users[index].Id}" : $"List/Own{index}/User/{users[index].Id}";
                    var (status, text) = await client.SendAsync(
                        client.Request(HttpMethod.Post, path, "w", ("score", 1), ("mode", (int)UpdateScoreMode.Sum)), bound.Token);
                    if (status != HttpStatusCode.OK)
                    {
                        failed.Add($"{(int)status} {text}");
                    }
                }

                return failed;
            },
            bound.Token)));

        Assert.Empty(failures.SelectMany(failed => failed));
        var reader = clients[0];
        // Four clients per user send 125 even-numbered writes of 1 to Shared, so both users must
        // stand at 500, which is 8 * 250 / 4.
        Assert.Equal([Clients * WritesPerClient / 4, Clients * WritesPerClient / 4], (await reader.GetByRankAsync("Shared")).Data.Select(row => row.Score));
        for (var index = 0; index < Clients; index++)
        {
            Assert.Equal(WritesPerClient / 2, (await reader.GetScoreAsync($"Own{index}", users[index].Id))!.Score);
        }

        https.ForEach(http => http.Dispose());
    }
}
