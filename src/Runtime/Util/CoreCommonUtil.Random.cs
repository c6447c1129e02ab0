using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Constant;

namespace Skarnel.Runtime.Util;

public static partial class CoreCommonUtil
{
    /// <summary>A percent roll: true when <paramref name="rate"/> reaches an integer drawn from 1 to 100 (0 never, 100 always).</summary>
    public static bool RateToBool(int rate) => rate >= RuntimeContext.Random.Range(1, 101);

    /// <summary>True when a float drawn from 0 to 1 is below <paramref name="rate"/>.</summary>
    public static bool RateToBool(float rate) => RuntimeContext.Random.Value < rate;

    /// <summary>The whole part b of <paramref name="num"/> (cut toward zero) or b + 1, b + 1 with the chance of the
    /// first two decimals, taken in single precision (2.5 gives 3 half the time; 2.37 counts as 36 %).</summary>
    public static int FToInt(float num)
    {
        var whole = (int)num;
        var percent = (int)((num - whole) * 100f);
        return percent >= RuntimeContext.Random.Range(1, 101) ? whole + 1 : whole;
    }

    /// <summary>The normal density of <paramref name="x"/> for spread <paramref name="a"/> times <paramref name="totalWeight"/>,
    /// made an int by the chance rule of <see cref="FToInt"/>.</summary>
    public static int GetGaussWeight(int x, float a, int totalWeight)
    {
        var z = x / a;
        var density = 0.3989423f / a * MathF.Pow(2.7182817f, -0.5f * z * z) * totalWeight;
        return FToInt(density);
    }

    /// <summary><paramref name="num"/> ids drawn with replacement from (x = id, y = weight) pairs, each with the chance of its weight.</summary>
    /// <remarks>Pairs of weight below 1 take no part; none left gives an empty list and a warning. The caller's list is not changed.</remarks>
    public static List<int> GetIdAndNumByWeightRandomlly(List<Vector2Int> idAndWeight, int num)
    {
        var pool = new List<Vector2Int>(idAndWeight.Count);
        foreach (var pair in idAndWeight)
        {
            if (pair.Y >= 1)
            {
                pool.Add(pair);
            }
        }

        var ids = new List<int>(Math.Max(num, 0));
        if (pool.Count == 0)
        {
            RuntimeContext.Log.Warning(AllWeightsZero);
            return ids;
        }

        if (pool.Count == 1)
        {
            for (var i = 0; i < num; i++)
            {
                ids.Add(pool[0].X);
            }

            return ids;
        }

        var total = 0;
        for (var i = 0; i < pool.Count; i++)
        {
            total += pool[i].Y;
            pool[i] = pool[i] with { Y = total };
        }

        for (var i = 0; i < num; i++)
        {
            ids.Add(BinarySearchForIndex(pool, RuntimeContext.Random.Range(0, total)));
        }

        return ids;
    }

    /// <summary>The warning of a weighted draw from pairs none of which weighs at least 1.</summary>
    public const string AllWeightsZero = "所有权重都为零";

    /// <summary>One id drawn as <see cref="GetIdAndNumByWeightRandomlly"/> draws one (the same draw from the random
    /// source), without copying the list; false with its warning when no weight is at least 1.</summary>
    public static bool TryGetOneIdByWeight(IReadOnlyList<Vector2Int> idAndWeight, out int id)
    {
        if (TryDrawOneByWeight(idAndWeight, RuntimeContext.Random, out id))
        {
            return true;
        }

        RuntimeContext.Log.Warning(AllWeightsZero);
        return false;
    }

    /// <summary><see cref="TryGetOneIdByWeight"/> from <paramref name="random"/>, without the warning: for callers
    /// that answer an empty draw themselves. One value is drawn only when two or more pairs take part.</summary>
    public static bool TryDrawOneByWeight(IReadOnlyList<Vector2Int> idAndWeight, IRandomSource random, out int id)
    {
        ArgumentNullException.ThrowIfNull(idAndWeight);
        ArgumentNullException.ThrowIfNull(random);
        id = 0;
        var total = 0;
        var count = 0;
        for (var i = 0; i < idAndWeight.Count; i++)
        {
            if (idAndWeight[i].Y >= 1)
            {
                id = count == 0 ? idAndWeight[i].X : id;
                total += idAndWeight[i].Y;
                count++;
            }
        }

        if (count < 2)
        {
            return count == 1;
        }

        var drawn = random.Range(0, total);
        var running = 0;
        for (var i = 0; i < idAndWeight.Count; i++)
        {
            if (idAndWeight[i].Y >= 1 && drawn < (running += idAndWeight[i].Y))
            {
                id = idAndWeight[i].X;
                break;
            }
        }

        return true;
    }

    /// <summary>The id of the first (x = id, y = running sum) pair whose running sum exceeds <paramref name="randomValue"/>.</summary>
    public static int BinarySearchForIndex(List<Vector2Int> cumulativeWeights, int randomValue)
    {
        var low = 0;
        var high = cumulativeWeights.Count - 1;
        while (high > low)
        {
            var mid = low + ((high - low) / 2);
            if (randomValue >= cumulativeWeights[mid].Y)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return cumulativeWeights[low].X;
    }

    /// <summary>Each weight over the sum of all, in order; an empty list and an error line when the sum is 0.</summary>
    public static List<float> WeightToRateList(List<int> weight)
    {
        var sum = 0;
        foreach (var w in weight)
        {
            sum += w;
        }

        var rates = new List<float>(weight.Count);
        if (sum == 0)
        {
            RuntimeContext.Log.Error("怎么权重都是0？");
            return rates;
        }

        foreach (var w in weight)
        {
            rates.Add(w / (float)sum);
        }

        return rates;
    }

    /// <summary><paramref name="count"/> distinct indexes below <paramref name="totalLength"/>, in drawing order.</summary>
    public static List<int> GetRandomSerialUnrepeatedIndex(int totalLength, int count)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(count, totalLength);
        var remaining = new List<int>(totalLength);
        for (var i = 0; i < totalLength; i++)
        {
            remaining.Add(i);
        }

        var drawn = new List<int>(Math.Max(count, 0));
        for (var i = 0; i < count; i++)
        {
            var pick = RuntimeContext.Random.Range(0, remaining.Count);
            drawn.Add(remaining[pick]);
            remaining.RemoveAt(pick);
        }

        return drawn;
    }

    /// <summary>The first available element never shown in <paramref name="records"/>, else the one whose last showing is earliest; 0 for none.</summary>
    /// <exception cref="ArgumentException">An element is available twice.</exception>
    public static int GetFarrestShowedElement(List<int> records, List<int> availableElements)
    {
        var marks = new Dictionary<int, int>(availableElements.Count);
        foreach (var element in availableElements)
        {
            marks.Add(element, -1);
        }

        for (var i = 0; i < records.Count; i++)
        {
            if (marks.ContainsKey(records[i]))
            {
                marks[records[i]] = i;
            }
        }

        var bound = CoreCommonConstant.Max_Distance;
        var result = 0;
        foreach (var element in availableElements)
        {
            if (marks[element] < bound)
            {
                bound = marks[element];
                result = element;
            }
        }

        return result;
    }

    /// <summary>A point (x, y, 0) inside four markers given as top, bottom, left, right: x between left and right, y between bottom and top.</summary>
    public static Vector3 GetRandomPosInBorder(List<Transform> borderTranses)
    {
        var x = RuntimeContext.Random.Range(borderTranses[2].WorldPosition.X, borderTranses[3].WorldPosition.X);
        var y = RuntimeContext.Random.Range(borderTranses[1].WorldPosition.Y, borderTranses[0].WorldPosition.Y);
        return new Vector3(x, y, 0f);
    }
}
