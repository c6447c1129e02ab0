using Skarnel.Game.Config.Ulk;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>The collector's screens over an empty cabinet: one empty place per showable collectible.</summary>
public abstract class CabinetScreenTest : MetaScreenTest
{
    protected CabinetScreenTest(SharedViewsContent content, IRandomSource? random = null)
        : base(content, random)
    {
        foreach (var row in UlkManagerConfig.Instance.UlkShowItemTable.GetAllRow())
        {
            Terlo.CabinetData.Items.Add(new ItemData { StId = row.ItemID, Type = string.Empty });
        }

        RebuildProxies();
    }

    /// <summary>Builds the proxies again over the records as they stand.</summary>
    protected void RebuildProxies()
    {
        ProxySet.Build(Vask, Terlo);
        SaveDataModel.PublicProxy = Proxy;
    }
}
