using Skarnel.Engine.World;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>Raids on the shipped maps, with the shipped tables and the map objects' real templates.</summary>
public abstract class ShippedRaidTest : GameTest, IClassFixture<ShippedContent>
{
    private readonly ShippedContent _content;
    private readonly List<IRound> _rounded = new();
    private bool _collecting;

    /// <param name="content">The shipped content.</param>
    /// <param name="random">The random source of the game, installed first: installing one resets the runtime.</param>
    protected ShippedRaidTest(ShippedContent content, IRandomSource? random = null)
    {
        if (random != null)
        {
            UseRandom(random);
        }

        _content = content;
        ConfigAssets.Install(content.Store(Host.Engine.Scenes));
        World2D.Install(Host.Engine);
        RaidMapTest.InstallTemplates(Host, Folders.Streaming);
        Host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
    }

    protected static SaveDataTerlo Terlo => SaveDataModel.Instance._saveDataTerlo!;

    /// <summary>From now on, the objects that count turns are kept as the raid screen keeps them, for
    /// <see cref="PlayRaidScreenTurn"/>; a map opened again announces its own.</summary>
    protected void KeepTurnCounters()
    {
        if (_collecting)
        {
            return;
        }

        _collecting = true;
        EventManager.BindEvent(EventConstant.RecordRoundSingle, e =>
        {
            if (e.GetValue<object>(0) is IRound round && !_rounded.Contains(round))
            {
                _rounded.Add(round);
            }
        });
    }

    /// <summary>Forgets the turn counters of a closed map.</summary>
    protected void ForgetTurnCounters() => _rounded.Clear();

    /// <summary>A turn as the raid screen runs it: the world's turn, the objects that count turns, then the clock.</summary>
    protected void PlayRaidScreenTurn(CommonAtlas atlas)
    {
        atlas.TimeAddStart();
        foreach (var round in _rounded.Where(r => r.IsActive).ToList())
        {
            round.OnNewRound();
        }

        Host.RunUntil(() => atlas.RoundType == RoundType.None, 200);
        Assert.Equal(RoundType.None, atlas.RoundType);
        SaveDataModel.MapProxy!.MinusTime(1);
    }

    /// <summary>A new save with map <paramref name="mapId"/> chosen, and the map object sized to its layout, not yet opened.</summary>
    protected CommonAtlas NewRaid(int mapId)
    {
        SaveDataModel.CreatNewSaveData();
        SaveDataModel.InitProxy();
        var row = UlkManagerConfig.Instance.UlkMapTable.GetDataByID(mapId)!;
        SaveDataModel.Instance._saveDataVASK!.RoleModel.RecentMapChosen = new MapChooseData { MapSTId = mapId, MapChosenLevel = row.MapLevel };
        var atlas = RaidMapTest.CreateAtlas(Host, default);
        atlas.mapSize = new RaidMapLayout(_content.Folder, row, atlas._grid!).Size;
        return atlas;
    }
}
