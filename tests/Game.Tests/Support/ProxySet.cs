/*
 * Builds the proxies over one shared pair of roots and installs them in SaveDataModel, replacing
 * those already there. MapProxy is left alone.
 */
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;

namespace Skarnel.Game.Tests.Support;

/// <summary>Every proxy over a pair of roots, as a load builds them, the loadout's Init included.</summary>
public static class ProxySet
{
    public static void Build(SaveDataVASK vask, SaveDataTerlo terlo)
    {
        SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
        SaveDataModel.GeneratorProxy = new GeneratorProxy(vask, terlo);
        SaveDataModel.ChannelProxy = new ChannelProxy(vask, terlo);
        SaveDataModel.MtxProxy = new MtxProxy(vask, terlo);
        SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
        SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo);
        SaveDataModel.RoleProxy = new RoleProxy(vask, terlo);
        SaveDataModel.RankProxy = new RankProxy(vask, terlo);
        // Runs last, so any proxy that Init looks up through SaveDataModel is already built over
        // these roots.
        SaveDataModel.RoleProxy!.Init();
    }
}
