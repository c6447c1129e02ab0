using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

public static partial class SaveDataUtil
{
    private const string NoWeightWarning = "不存在权重小于0的情况";

    /// <summary>A weighted draw over <paramref name="weights"/> from <paramref name="random"/>: the drawn weight's
    /// value (callers key the next table with it), or −1 when the weights sum to less than 1.</summary>
    public static int RandomByWight(List<int> weights, IRandomSource random)
    {
        var at = RandomByWight1(weights, random);
        return at < 0 ? -1 : weights[at];
    }

    /// <summary>The same draw answering the drawn position, or −1.</summary>
    public static int RandomByWight1(List<int> weights, IRandomSource random)
    {
        ArgumentNullException.ThrowIfNull(weights);
        ArgumentNullException.ThrowIfNull(random);
        var total = 0L;
        foreach (var weight in weights)
        {
            total += weight;
        }

        if (total < 1)
        {
            RuntimeContext.Log.Warning(NoWeightWarning);
            return -1;
        }

        var r = random.Range(1, (int)Math.Min(total, int.MaxValue - 1) + 1);
        var sum = 0L;
        for (var i = 0; i < weights.Count; i++)
        {
            sum += weights[i];
            if (sum >= r)
            {
                return i;
            }
        }

        return 0;
    }
}
