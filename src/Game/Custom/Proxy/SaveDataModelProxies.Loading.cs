using System.Runtime.CompilerServices;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.World;

namespace Skarnel.Game.Model;

public static partial class SaveDataModelProxies
{
#pragma warning disable CA2255 // The proxies' floor hooks itself into loading: it must hold before any load, tests included.
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Install() => SaveDataModel.StartWith(OnSavesReady);

    /// <summary>Builds the proxies, applies the saved volumes, requests a save, then runs <paramref name="callback"/>.</summary>
    private static void OnSavesReady(Action? callback)
    {
        SaveDataModel.InitProxy();
        var setting = SaveDataModel.PublicProxy!.GameSetting;
        AudioManager.Instance.OnVolumeChanged(setting.SeVolume, setting.BgmVolume);
        SaveRequest.Ask(null);
        callback?.Invoke();
    }

    extension(SaveDataModel)
    {
        /// <summary>Builds the nine proxies over the roots of the moment, in their fixed order, then the two that
        /// need all of them.</summary>
        public static void InitProxy()
        {
            var vask = SaveDataModel.Instance._saveDataVASK ?? throw new InvalidOperationException("No account root is loaded.");
            var terlo = SaveDataModel.Instance._saveDataTerlo ?? throw new InvalidOperationException("No world root is loaded.");
            SaveDataModel.BuildProxies(vask, terlo);
            SaveDataModel.PublicProxy!.Init();
            SaveDataModel.RoleProxy!.Init();
        }

        /// <summary>The nine proxies over <paramref name="vask"/> and <paramref name="terlo"/>, in their fixed order,
        /// without the day check and the plans' start that <see cref="InitProxy"/> runs after them.</summary>
        public static void BuildProxies(SaveDataVASK vask, SaveDataTerlo terlo)
        {
            SaveDataModel.GeneratorProxy = new GeneratorProxy(vask, terlo);
            SaveDataModel.RoleProxy = new RoleProxy(vask, terlo);
            SaveDataModel.RepositoryProxy = new RepositoryProxy(vask, terlo);
            SaveDataModel.PublicProxy = new PublicProxy(vask, terlo);
            SaveDataModel.ChannelProxy = new ChannelProxy(vask, terlo);
            SaveDataModel.PlayerProxy = new PlayerProxy(vask, terlo);
            SaveDataModel.MapProxy = new MapProxy(vask, terlo);
            SaveDataModel.RankProxy = new RankProxy(vask, terlo);
            SaveDataModel.MtxProxy = new MtxProxy(vask, terlo);
        }
    }
}
