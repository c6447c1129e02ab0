using Skarnel.Game.Custom.Proxy;
using Skarnel.Runtime;

// In the save model's namespace, so every caller that names the model finds its proxies without a using of its own.
namespace Skarnel.Game.Model;

/// <summary>The nine proxies over the roots of the last load, reached as members of the save model; they are held
/// here, on the proxies' floor, because the model under them must not know them.</summary>
/// <remarks>Main thread only.</remarks>
public static partial class SaveDataModelProxies
{
    private static PlayerProxy? _playerProxy;
    private static GeneratorProxy? _generatorProxy;
    private static ChannelProxy? _channelProxy;
    private static MtxProxy? _mtxProxy;
    private static PublicProxy? _publicProxy;
    private static MapProxy? _mapProxy;
    private static RepositoryProxy? _repositoryProxy;
    private static RoleProxy? _roleProxy;
    private static RankProxy? _rankProxy;

    extension(SaveDataModel)
    {
        /// <summary>The player's loadout, backpacks and safe box; rebuilt after each load.</summary>
        public static PlayerProxy? PlayerProxy
        {
            get => _playerProxy;
            set => Keep(ref _playerProxy, value);
        }

        /// <summary>The factory of new records; rebuilt after each load.</summary>
        public static GeneratorProxy? GeneratorProxy
        {
            get => _generatorProxy;
            set => Keep(ref _generatorProxy, value);
        }

        /// <summary>The split-test variants; rebuilt after each load.</summary>
        public static ChannelProxy? ChannelProxy
        {
            get => _channelProxy;
            set => Keep(ref _channelProxy, value);
        }

        /// <summary>The player character's skins; rebuilt after each load.</summary>
        public static MtxProxy? MtxProxy
        {
            get => _mtxProxy;
            set => Keep(ref _mtxProxy, value);
        }

        /// <summary>The account-wide state: currencies, vouchers, red points and the rest; rebuilt after each load.</summary>
        public static PublicProxy? PublicProxy
        {
            get => _publicProxy;
            set => Keep(ref _publicProxy, value);
        }

        /// <summary>The raid state over the roots of the last load; none before a save is loaded.</summary>
        public static MapProxy? MapProxy
        {
            get => _mapProxy;
            set => Keep(ref _mapProxy, value);
        }

        /// <summary>The stash pages and the cabinet; rebuilt after each load.</summary>
        public static RepositoryProxy? RepositoryProxy
        {
            get => _repositoryProxy;
            set => Keep(ref _repositoryProxy, value);
        }

        /// <summary>Loadout plans, vouchers, the cabinet's bonuses and room keys; rebuilt after each load.</summary>
        public static RoleProxy? RoleProxy
        {
            get => _roleProxy;
            set => Keep(ref _roleProxy, value);
        }

        /// <summary>The leaderboards; rebuilt after each load.</summary>
        public static RankProxy? RankProxy
        {
            get => _rankProxy;
            set => Keep(ref _rankProxy, value);
        }
    }

    private static void Keep<T>(ref T? field, T? value)
        where T : class
    {
        if (field is null && value is not null)
        {
            // Tests install proxies per test; a reset forgets all of them.
            RuntimeContext.RegisterReset(ForgetProxies);
        }

        field = value;
    }

    private static void ForgetProxies()
    {
        _playerProxy = null;
        _generatorProxy = null;
        _channelProxy = null;
        _mtxProxy = null;
        _publicProxy = null;
        _mapProxy = null;
        _repositoryProxy = null;
        _roleProxy = null;
        _rankProxy = null;
    }
}
