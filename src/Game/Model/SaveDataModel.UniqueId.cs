using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Model;

public sealed partial class SaveDataModel
{
    private const ulong SecondsFactor = 100000000;
    private const ulong CounterFactor = 1000;

    // Process-wide, so a fresh model, a wrapped counter or a clock set back never repeats an id.
    private static ulong _idFloor;

    /// <summary>The counter of the ids this model issued; wraps from 65535 to 0.</summary>
    public ushort growId { get; private set; }

    /// <summary>The last id this model issued.</summary>
    public ulong onlyId { get; private set; }

    /// <summary>A new unique id: seconds of the device clock × 100000000 + <see cref="growId"/> × 1000 + a draw
    /// from 0 to 999, or one above the floor when that is not above the last id issued or read.</summary>
    public ulong GetUnrepeatedId
    {
        get
        {
            growId++;
            var seconds = (ulong)CoreTimeUtil.GetTimeStamp();
            var composed = seconds * SecondsFactor + growId * CounterFactor + (ulong)RuntimeContext.Random.Range(0, 1000);
            var id = composed > _idFloor ? composed : _idFloor + 1;
            SetIdFloor(id);
            onlyId = id;
            return id;
        }
    }

    /// <summary>Makes every later id larger than <paramref name="id"/>, an id already in use.</summary>
    public static void RaiseIdFloor(ulong id)
    {
        if (id > _idFloor)
        {
            SetIdFloor(id);
        }
    }

    /// <summary>Makes every later id larger than every id held in the roots just read.</summary>
    public static void RaiseIdFloor(SaveDataVASK? vask, SaveDataTerlo? terlo)
    {
        RaiseIdFloor(Math.Max(SavedIds.Largest(vask), SavedIds.Largest(terlo)));
    }

    private static void SetIdFloor(ulong id)
    {
        if (_idFloor == 0)
        {
            RuntimeContext.RegisterReset(static () => _idFloor = 0);
        }

        _idFloor = id;
    }
}
