/*
 * Checks how JoystickSnap turns a stick position into a grid step or an aim offset. Theory rows
 * give an angle and a length, At turns them into a point, and the snap call gets that point with a
 * dead radius and a table of offsets and angles. The move and aim tests use the game's own tables,
 * while the last test uses a table of two entries to pin the tie rule.
 */
using System.Numerics;
using Skarnel.Game.Custom.AreaPanel;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.AreaPanel;

public sealed class JoystickSnapTests : GameTest
{
    private const float Rim = 100f;

    /// <summary>
    /// The last two rows pin the edge of the dead radius: 0.6 of the rim is 60, so a length of 59
    /// gives no step while exactly 60 already counts.
    /// </summary>
    public static TheoryData<float, float, int, int> MoveStick => new()
    {
        // degrees, fraction of the rim, expected step
        { 45f, 1f, 0, 0 },
        { 30f, 1f, 1, 0 },
        { 60f, 1f, 0, 1 },
        { 200f, 1f, -1, 0 },
        { 0f, 0.59f, 0, 0 },
        { 0f, 0.6f, 1, 0 },
    };

    [Theory]
    [MemberData(nameof(MoveStick))]
    public void TheMoveStickGivesTheNearestStraightStepAndNothingNearADiagonalOrInsideItsDeadRadius(float degrees, float reach, int x, int y)
    {
        var step = JoystickSnap.CalculateDirectionFromPosition(At(degrees, reach * Rim), 0.6f * Rim, MoveScrollRectHandler.MoveTable, out _);

        Assert.Equal(new Vector2Int(x, y), step);
    }

    /// <summary>
    /// The same 18 degrees snaps to (2, 1), at about 26.6 degrees, in variant 1, but to (3, 1), at
    /// about 18.4, in variant 2.
    /// </summary>
    public static TheoryData<int, float, int, int> AimStick => new()
    {
        // variant C, degrees, expected offset
        { 1, 45f, 1, 1 },
        { 1, 26f, 2, 1 },
        { 1, 350f, 1, 0 },
        { 1, 18f, 2, 1 },
        { 2, 18f, 3, 1 },
        { 2, 250f, -1, -3 },
    };

    [Theory]
    [MemberData(nameof(AimStick))]
    public void TheAimStickSnapsToTheAimTableOfItsVariant(int variant, float degrees, int x, int y)
    {
        RuntimeContext.Preferences.SetInt(ChannelProxy.GameChannel_C, variant);
        var table = new ChannelProxy(new SaveDataVASK(), new SaveDataTerlo()).GetAimPosFinder();

        var offset = JoystickSnap.CalculateDirectionFromPosition(At(degrees, Rim), 0.2f * Rim, table, out var angle);

        Assert.Equal(new Vector2Int(x, y), offset);
        // The angle handed out is the stick's own, not that of the chosen entry, and 350 comes
        // back as 350 rather than -10.
        Assert.Equal(degrees, angle, 2);
    }

    [Fact]
    public void AnAngleAsFarFromTwoEntriesTakesTheEarlierAndTheDeadRadiusGivesNothing()
    {
        (Vector2Int, float)[] table = [(new Vector2Int(1, 0), 0f), (new Vector2Int(-1, 0), 180f)];

        // Straight up is 90 degrees, which is 90 away from both entries, so only their order in
        // the table decides.
        var tie = JoystickSnap.CalculateDirectionFromPosition(new Vector2(0f, 5f), 1f, table, out _);
        var inside = JoystickSnap.CalculateDirectionFromPosition(new Vector2(0f, 0.99f), 1f, table, out var angle);

        Assert.Equal(new Vector2Int(1, 0), tie);
        Assert.Equal((Vector2Int.Zero, 0f), (inside, angle));
    }

    private static Vector2 At(float degrees, float length) =>
        new(MathF.Cos(degrees * MathF.PI / 180f) * length, MathF.Sin(degrees * MathF.PI / 180f) * length);
}
