/*
 * Checks four SaveDataUtil helpers: date parsing, the score drawn for a grade, the grade of a
 * score and the factor search. Only the draw involves chance, so its test passes a ScriptedRandom
 * to UseRandom and then reads back the ranges asked of it.
 */
using Skarnel.Game.Tests.Support;
using Skarnel.Game.Util;

namespace Skarnel.Game.Tests.Util;

public sealed class SpareRoutineTests : GameTest
{
    [Theory]
    [InlineData("2024-3-9", 2024, 3, 9)]
    [InlineData("1999-12-31", 1999, 12, 31)]
    public void ADateTextGivesItsYearMonthAndDay(string text, int year, int month, int day) =>
        Assert.Equal(new DateTime(year, month, day, 0, 0, 0, DateTimeKind.Unspecified), SaveDataUtil.ToDateTime(text));

    [Theory]
    [InlineData("SR", 13, 16)]
    [InlineData("S", 10, 13)]
    [InlineData("A", 7, 10)]
    [InlineData("B", 0, 1)]
    public void AnOldGradeDrawsItsScoreRange(string grade, int min, int maxExclusive)
    {
        var random = new ScriptedRandom();
        UseRandom(random);

        Assert.Equal(min, SaveDataUtil.GetRandomApprasialScore(grade));
        // B spans 0 to 1 exclusive, a single value, so 0 must come back without a draw; the other
        // grades ask exactly once.
        Assert.Equal(grade == "B" ? [] : [(min, maxExclusive)], random.Asked);
    }

    [Theory]
    [InlineData(12.5f, "SR")]
    [InlineData(12f, "S")]
    [InlineData(9f, "A")]
    [InlineData(6f, "B")]
    [InlineData(3f, "C")]
    [InlineData(0f, "D")]
    public void AnOldScoreGivesItsGrade(float score, string grade) => Assert.Equal(grade, SaveDataUtil.ScoreToQuality(score));

    /// <summary>
    /// Order counts and numbers may repeat. Sum 0 in 0 steps has one empty sequence, joined to "",
    /// unlike null for none.
    /// </summary>
    [Theory]
    [InlineData(4, 2, new[] { 1, 3 }, "1+3;3+1")]
    [InlineData(3, 3, new[] { 1, 2 }, "1+1+1")]
    [InlineData(0, 0, new[] { 1 }, "")]
    [InlineData(5, 0, new[] { 1 }, null)]
    public void FactorsAreEveryOrderedSequenceOfTheGivenLengthWithTheSum(int target, int step, int[] numbers, string? expected)
    {
        var found = SaveDataUtil.FindAllFactor(target, step, [.. numbers]);

        Assert.Equal(expected is null ? [] : expected.Split(';'), found.Select(s => string.Join("+", s)).Order(StringComparer.Ordinal));
    }
}
