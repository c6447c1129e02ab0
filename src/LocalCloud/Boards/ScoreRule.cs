using Skarnel.LocalCloud.Contracts;
using Skarnel.LocalCloud.Storage;

namespace Skarnel.LocalCloud.Boards;

/// <summary>How a new score meets the one already on the board.</summary>
internal static class ScoreRule
{
    public static StoredScore Merge(StoredScore? current, int score, string data, UpdateScoreMode mode, bool ascend, long nowMs)
    {
        if (current is null)
        {
            return new StoredScore(score, data, nowMs);
        }

        return mode switch
        {
            UpdateScoreMode.Best when !IsBetter(score, current.Score, ascend) => current,
            // Sums saturate instead of wrapping round to the other end of the range.
            UpdateScoreMode.Sum => new StoredScore((int)Math.Clamp((long)current.Score + score, int.MinValue, int.MaxValue), data, nowMs),
            _ => new StoredScore(score, data, nowMs),
        };
    }

    private static bool IsBetter(int score, int current, bool ascend) => ascend ? score < current : score > current;
}
