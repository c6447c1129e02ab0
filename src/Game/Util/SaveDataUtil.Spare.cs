using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Util;

// Kept for the tools and tables that may come to need them; the game itself calls none of these.
public static partial class SaveDataUtil
{
    /// <summary>The date of a "year-month-day" text.</summary>
    public static DateTime ToDateTime(string content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var parts = content.Split('-');
        return new DateTime(CoreCommonUtil.ToInt32(parts[0]), CoreCommonUtil.ToInt32(parts[1]), CoreCommonUtil.ToInt32(parts[2]), 0, 0, 0, DateTimeKind.Unspecified);
    }

    /// <summary>A uniform score of the old grades: "SR" 13 to 15, "S" 10 to 12, "A" 7 to 9, else 0.</summary>
    public static int GetRandomApprasialScore(string qualityName) => qualityName switch
    {
        "SR" => RuntimeContext.Random.Range(13, 16),
        "S" => RuntimeContext.Random.Range(10, 13),
        "A" => RuntimeContext.Random.Range(7, 10),
        _ => 0,
    };

    public static string ScoreToQuality(float score) =>
        score > 12 ? "SR" : score > 9 ? "S" : score > 6 ? "A" : score > 3 ? "B" : score <= 0 ? "D" : "C";

    /// <summary>Every ordered sequence of exactly <paramref name="step"/> entries of <paramref name="numbers"/>
    /// (repeats allowed) that sums to <paramref name="targetSum"/>.</summary>
    public static List<List<int>> FindAllFactor(int targetSum, int step, List<int> numbers)
    {
        ArgumentNullException.ThrowIfNull(numbers);
        // layer[s] holds the sequences of the current length summing to s, for every reachable s up to the target.
        var layer = new Dictionary<int, List<List<int>>> { [0] = [[]] };
        for (var length = 1; length <= step; length++)
        {
            var next = new Dictionary<int, List<List<int>>>();
            foreach (var (sum, sequences) in layer)
            {
                foreach (var n in numbers)
                {
                    var total = sum + n;
                    if (!next.TryGetValue(total, out var list))
                    {
                        next[total] = list = new List<List<int>>();
                    }

                    list.AddRange(sequences.Select(s => (List<int>)[.. s, n]));
                }
            }

            layer = next;
        }

        return layer.TryGetValue(targetSum, out var found) ? found : [];
    }
}
