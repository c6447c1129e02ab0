using Skarnel.Engine.Assets;
using Skarnel.Runtime;

namespace Skarnel.Game.Config;

/// <summary>Where the configuration reads its text assets: the table files and the data assets.</summary>
/// <remarks>Start-up installs a loader over the resource manager's text-asset loads before the configuration is
/// first used, the tools and scenes one over a bundle folder. Forgotten by
/// <see cref="RuntimeContext.ResetForTests"/>.</remarks>
public static class ConfigAssets
{
    private static Func<string, string, TextAsset?>? _loader;

    /// <summary>Whether the installed loader reads the bundles the content build wrote, whose seal of the tables
    /// it checked may then be trusted (<see cref="Ulk.UlkTableSeal"/>); any other source is checked at load.</summary>
    public static bool ReadsBuiltBundles { get; private set; }

    /// <summary>Reads assets through <paramref name="loader"/>: a folder such as "config/ulk/" and an asset
    /// name to the text asset, or null when it is missing.</summary>
    /// <param name="loader">The loader.</param>
    /// <param name="readsBuiltBundles">Whether <paramref name="loader"/> reads the bundles the content build wrote.</param>
    public static void Install(Func<string, string, TextAsset?> loader, bool readsBuiltBundles = false)
    {
        ArgumentNullException.ThrowIfNull(loader);
        if (_loader is null)
        {
            RuntimeContext.RegisterReset(static () =>
            {
                _loader = null;
                ReadsBuiltBundles = false;
            });
        }

        _loader = loader;
        ReadsBuiltBundles = readsBuiltBundles;
    }

    /// <summary>Reads assets from the bundles of <paramref name="bundles"/>.</summary>
    public static void Install(BundleStore bundles)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        Install(bundles.Load<TextAsset>, readsBuiltBundles: true);
    }

    /// <summary>The text asset <paramref name="name"/> of the folder <paramref name="folder"/>, or null when it is missing.</summary>
    /// <exception cref="InvalidOperationException">No loader is installed.</exception>
    public static TextAsset? Load(string folder, string name) =>
        (_loader ?? throw new InvalidOperationException("No loader for configuration assets; call ConfigAssets.Install at start-up."))(folder, name);
}
