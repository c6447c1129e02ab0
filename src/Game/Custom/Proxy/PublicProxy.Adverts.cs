using Skarnel.Game.System;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>Asks for a rewarded advert at <paramref name="adPlaceId"/> and runs <paramref name="onRewarded"/>
    /// once it has rewarded the player.</summary>
    /// <remarks>NOTE: the advert records and the service manager come later; until then no advert plays, the
    /// player is told so and nothing is granted.</remarks>
    public void TryWatchAd(Action? onRewarded, int adPlaceId) => UIManager.Instance.OpenBannerTip(UIManagerExtender.NotOpenYet);
}
