using Skarnel.Engine.World;
using Skarnel.Game.Config;
using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Content;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>Raids on the shipped maps, with the shipped tables and the map objects' real templates.</summary>
public abstract class ShippedRaidTest : GameTest, IClassFixture<ShippedContent>
{
    private readonly ShippedContent _content;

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
