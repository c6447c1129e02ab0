/*
 * Pins down the comparison, clamping, hex-grid and version helpers of CoreCommonUtil with small
 * tables of inputs and results. Most cases are pure calls, where the interesting rows are the
 * edges: swapped or equal bounds, negative numbers and values inside the float tolerance. The last
 * test differs, as it needs live scene objects and the host to place a transform from text and to
 * run an action over a list with dead entries.
 */
using System.Numerics;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class CompareTests : RuntimeTest
{
    /// <summary>
    /// A gap of about 0.01 still counts as equal and 0.02 does not; the sign of the operands plays
    /// no part.
    /// </summary>
    [Theory]
    [InlineData(1.0f, 1.01f, true)]
    [InlineData(1.0f, 1.02f, false)]
    [InlineData(-0.005f, 0.005f, true)]
    public void Floats_are_equal_within_a_hundredth(float a, float b, bool expected) =>
        Assert.Equal(expected, CoreCommonUtil.IsEqual(a, b));

    [Fact]
    public void Greater_and_smaller_allow_equality_only_when_asked()
    {
        // With the flag false the tolerance is not applied: 2.005 is greater than 2 although
        // IsEqual would accept the pair. With it true, 1.995 passes as greater than 2 because the
        // two count as equal.
        Assert.True(CoreCommonUtil.IsGreater(2.005f, 2, false));
        Assert.False(CoreCommonUtil.IsGreater(1.995f, 2f, false));
        Assert.True(CoreCommonUtil.IsGreater(1.995f, 2f, true));
        Assert.True(CoreCommonUtil.IsSmaller(2.005f, 2, true));
        Assert.False(CoreCommonUtil.IsSmaller(2.005f, 2, false));
        Assert.True(CoreCommonUtil.IsEqual(3.001f, 3));
    }

    /// <summary>
    /// The bounds are sorted first, so 12 with bounds 10 and 1 gives 10. Equal bounds leave a
    /// single possible result.
    /// </summary>
    [Theory]
    [InlineData(12, 10, 1, 10)]
    [InlineData(-3, 1, 10, 1)]
    [InlineData(5, 10, 1, 5)]
    [InlineData(9, 4, 4, 4)]
    public void Clamping_takes_the_bounds_in_either_order(int val, int a, int b, int expected) =>
        Assert.Equal(expected, CoreCommonUtil.ToInclusive(val, a, b));

    [Theory]
    [InlineData(5, 10, 1, true)]
    [InlineData(10, 1, 10, true)]
    [InlineData(11, 1, 10, false)]
    [InlineData(4, 4, 4, true)]
    [InlineData(3, 4, 4, false)]
    public void Ranges_include_both_ends(int val, int a, int b, bool expected) =>
        Assert.Equal(expected, CoreCommonUtil.IsInclusive(val, a, b));

    [Fact]
    public void Small_integer_facts()
    {
        // The index is 0 for less, 1 for equal and 2 for greater.
        Assert.Equal(new[] { 0, 1, 2 }, new[] { CoreCommonUtil.GetCompareIndex(1, 2), CoreCommonUtil.GetCompareIndex(2, 2), CoreCommonUtil.GetCompareIndex(3, 2) });
        // In C# -3 % 2 is -1, so a check for a remainder of exactly 1 would miss negative odd
        // numbers.
        Assert.True(CoreCommonUtil.IsOdd(-3));
        Assert.False(CoreCommonUtil.IsOdd(4));
        // Steps along both axes are added: |1 - (-2)| + |-2 - 2| = 3 + 4 = 7.
        Assert.Equal(7, CoreCommonUtil.ToPosDistance(new(1, -2), new(-2, 2)));
    }

    /// <summary>
    /// The first coordinate is x minus y/2 rounded down, the last is y, and the three sum to 0. For
    /// (0, -3), -1.5 rounds down to -2, giving 0 + 2 = 2; cutting towards zero would give 1.
    /// </summary>
    [Theory]
    [InlineData(3, 4, 1, -5, 4)]
    [InlineData(3, 5, 1, -6, 5)]
    [InlineData(0, -3, 2, 1, -3)]
    public void Offset_hex_cells_and_cube_coordinates(int x, int y, int q, int r, int z)
    {
        Assert.Equal(new Vector3Int(q, r, z), CoreCommonUtil.ToHexPos(new Vector2Int(x, y)));
    }

    [Theory]
    [InlineData(3, 4)]
    [InlineData(1, -1)]
    [InlineData(-1, 1)]
    [InlineData(-2, -3)]
    public void Cube_coordinates_back_to_cells(int x, int y)
    {
        // The way back adds the half row again: 2 + 5/2 rounded down is 4, and the row is 5.
        Assert.Equal(new Vector2Int(4, 5), CoreCommonUtil.HexToPos(new Vector3Int(2, -6, 5)));
        Assert.Equal(new Vector2Int(x, y), CoreCommonUtil.HexToPos(CoreCommonUtil.ToHexPos(new Vector2Int(x, y))));
    }

    /// <summary>
    /// Numbers decide, not text: 2 is older than 10, and 1.10 is newer than 1.9. A missing part
    /// does not make 1.2.0 and 1.2 differ in age, yet 1.2 is older than 1.2.0.1.
    /// </summary>
    [Theory]
    [InlineData("1.0.9", "1.1", true)]
    [InlineData("2", "10", true)]
    [InlineData("1.2", "1.2.0.1", true)]
    [InlineData("1.2.0.1", "1.2", false)]
    [InlineData("1.10", "1.9", false)]
    [InlineData("1.2.0", "1.2", false)]
    public void Dotted_versions_compare_part_by_part_as_integers(string version, string target, bool older) =>
        Assert.Equal(older, CoreCommonUtil.VersionIsOlderThanTarget(version, target));

    [Fact]
    public void Placing_a_transform_from_text_and_running_over_live_components()
    {
        var scenes = Host.Engine.Scenes;
        var t = scenes.Create("t").Transform;

        // The parts are position, scale and rotation, split by bars. A single scale of -2 becomes
        // (-2, 2, 1): the sign mirrors x alone and z stays 1.
        CoreCommonUtil.FixTransform(t, "1.5,-2|-2|90");
        Assert.Equal((new Vector3(1.5f, -2f, 0f), new Vector3(-2f, 2f, 1f), 90f), (t.LocalPosition, t.LocalScale, t.LocalRotation));
        // The word "null" resets the transform to its neutral values instead of leaving the
        // previous ones.
        CoreCommonUtil.FixTransform(t, "null");
        Assert.Equal((Vector3.Zero, Vector3.One, 0f), (t.LocalPosition, t.LocalScale, t.LocalRotation));

        var live = scenes.Create("live").AddComponent<DontDestroyOnLoadHandler>();
        var dead = scenes.Create("dead").AddComponent<DontDestroyOnLoadHandler>();
        dead.Owner.Destroy();
        Host.Step();
        var list = new List<DontDestroyOnLoadHandler?> { dead, null, live };
        var seen = new List<string>();

        CoreCommonUtil.Exec(list, c => seen.Add(c.Owner.Name));

        Assert.Equal(new[] { "live" }, seen);
        // Exec also removes the null and destroyed entries from the caller's list, so the list is
        // changed by the call.
        Assert.Single(list);
    }
}
