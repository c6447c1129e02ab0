using Skarnel.Runtime.SdkAndCommercial.Interface;

namespace Skarnel.Runtime.SdkAndCommercial;

/// <summary>The advert handler of a build without the advert SDK: a video is always ready and pays at once.</summary>
public sealed class EmptyAdHandler : ISdkAd
{
    private readonly ISdkHost _host;

    /// <summary>Creates the handler for <paramref name="host"/>.</summary>
    public EmptyAdHandler(ISdkHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        _host = host;
    }

    /// <inheritdoc />
    /// <remarks>Always true; setting it does nothing.</remarks>
    public bool FirstLoaded
    {
        get => true;
        set
        {
        }
    }

    /// <inheritdoc />
    public void Init(object?[]? args)
    {
    }

    /// <inheritdoc />
    public void LoadRewardVideo()
    {
    }

    /// <inheritdoc />
    /// <remarks>Grants the reward at once through the host, which pays it in its next late update like a watched video.</remarks>
    public void WatchRewardAd(int adCode) => _host.AdPrepareToReward(true);

    /// <inheritdoc />
    public bool CheckAdIsReady() => true;

    /// <inheritdoc />
    public bool CheckAdIsLoading() => false;

    /// <inheritdoc />
    public void AutoLoadAd()
    {
    }
}
