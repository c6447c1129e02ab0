using System.Numerics;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>The free single (<paramref name="count"/> 1) or ten-card draw is taken at <paramref name="time"/>
    /// and cools down from then. No save: the draw saves as it pays.</summary>
    public void TakeFreeDraw(int count, long time)
    {
        if (count == 1)
        {
            ImportantTime.TimestampForFreeOnceDraw = time;
        }
        else
        {
            ImportantTime.TimestampForFreeTenthDraw = time;
        }
    }

    /// <summary>A draw's payout in diamonds is credited at once, silently, and saved, so a paid draw survives the
    /// game closing on face-down cards.</summary>
    public void CreditDraw(long diamonds)
    {
        AddCurrency(CurrencyType.Diamond, diamonds, false, false, default);
        SaveRequest.Ask(null);
    }

    /// <summary>A draw's payout doubled by an advert: credited again, with the coin flight from <paramref name="at"/>, and saved.</summary>
    public void CreditDoubledDraw(long diamonds, Vector3 at)
    {
        AddCurrency(CurrencyType.Diamond, diamonds, true, true, at);
        SaveRequest.Ask(null);
    }
}
