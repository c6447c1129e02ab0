/*
 * Makes save roots whose contents follow from a generation number, which a test can read back from
 * the version text or TotalTime.
 */
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Support;

/// <summary>Small save roots numbered by a generation, so a read shows which write it came from.</summary>
public static class SaveSamples
{
    public const int OwnUserId = 7;

    public static SaveDataVASK Vask(int generation, string token = "") => new()
    {
        PublicModel = new PublicModel
        {
            LatestGameVersion = "1.0." + generation,
            Authorization = new AuthorizeData { User = new UserData { Id = OwnUserId, Token = token, Name = "玩家" } },
        },
    };

    public static SaveDataTerlo Terlo(int generation)
    {
        var terlo = new SaveDataTerlo { MapData = new MapData { TotalTime = generation } };
        // Generation 7 gives two items, 70 and 71, while 5 gives none; with at most four items,
        // the IDs of different generations don't collide.
        for (var i = 0; i < generation % 5; i++)
        {
            terlo.RepositoryData.Add(new ItemData { Id = (ulong)(generation * 10 + i), StId = 1001 });
        }

        return terlo;
    }
}
