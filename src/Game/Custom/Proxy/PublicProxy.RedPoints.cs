using System.Globalization;
using Google.Protobuf.Collections;
using Skarnel.Game.Constant;
using Skarnel.Game.Model;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Event;

namespace Skarnel.Game.Custom.Proxy;

public sealed partial class PublicProxy
{
    /// <summary>Switches a red point on (shown) or off (dismissed) and tells the open panels.</summary>
    /// <param name="type">Which list of dismissed keys; another value works on a list that is not kept.</param>
    /// <param name="on">True shows the point again, false dismisses it.</param>
    /// <param name="mainKey">The point's main key.</param>
    /// <param name="branchId">A branch number appended to the key when not 0.</param>
    /// <remarks>Requests no save: callers save with their own change.</remarks>
    public void SetRedPoint(RedPointType type, bool on, string mainKey, int branchId)
    {
        var key = branchId == 0 ? mainKey : mainKey + branchId.ToString(CultureInfo.InvariantCulture);
        var dismissed = DismissedKeys(type);
        if (on)
        {
            if (dismissed.Remove(key))
            {
                EventManager.SendEvent(CoreEventConstant.OnRedPointChanged, key, true);
            }
        }
        else if (!dismissed.Contains(key))
        {
            dismissed.Add(key);
            EventManager.SendEvent(CoreEventConstant.OnRedPointChanged, key, false);
        }
    }

    /// <summary>The answer of <see cref="CoreEventConstant.CheckRedPointGone"/> [key]: [true] when the key was dismissed.</summary>
    public EventArg _CheckUIRedPoint(EventArg arg)
    {
        ArgumentNullException.ThrowIfNull(arg);
        var key = arg.GetValue<string>(0);
        var points = _saveData.PublicModel?.RedPoints;
        var gone = points is not null && key is not null
            && (points.RedpointsInGameNew.Contains(key) || points.RedpointsAtOnceNew.Contains(key));
        return new EventArg(gone);
    }

    /// <summary>Dismisses the once-a-game red point <paramref name="key"/> the player has now seen, and saves when
    /// that changed the save, so it stays dismissed after a restart.</summary>
    public void DismissSeenRedPoint(string key)
    {
        if (IsRedPointDismissed(RedPointType.OnceGame, key))
        {
            return;
        }

        SetRedPoint(RedPointType.OnceGame, false, key, 0);
        SaveRequest.Ask(null);
    }

    /// <summary>True when <paramref name="key"/> stands in the dismissed list of <paramref name="type"/>.</summary>
    public bool IsRedPointDismissed(RedPointType type, string key) => DismissedKeys(type).Contains(key);

    private RepeatedField<string> DismissedKeys(RedPointType type)
    {
        var points = Public.RedPoints ??= new Protocol.RedPointData();
        return type switch
        {
            RedPointType.OnceGame => points.RedpointsAtOnceNew,
            RedPointType.EachInGame => points.RedpointsInGameNew,
            _ => new RepeatedField<string>(),
        };
    }
}
