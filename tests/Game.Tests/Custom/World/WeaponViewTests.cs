/*
 * Checks how weapon part sprites are named and how a tracer moves and closes. The naming test
 * calls a static method with plain values, while the tracer test builds the bullet's components by
 * hand and runs the host until its trail goes out.
 */
using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class WeaponViewTests : RaidFightTest
{
    /// <summary>
    /// The family is the text before the dash, so 步枪-突击 gives 步枪. Each name ends in 1 for an
    /// upgraded part and 0 for a plain one.
    /// </summary>
    [Theory]
    [InlineData(2, "步枪_A_0", "步枪_B_1", "步枪_C_0")] // three parts, level 2: the base stays plain
    [InlineData(3, "步枪_A_1", "步枪_B_1", "步枪_C_1")]
    [InlineData(0, "步枪_A_0", "步枪_B_0", "步枪_C_0")]
    public void PartSpritesAreNamedByFamilyPartAndUpgrade(int level, string a, string b, string c)
    {
        string[] parts = ["A", "B", "C"];

        var names = Enumerable.Range(0, 3).Select(i => WeaponSingle_Normal.PartSpriteName("步枪-突击", parts, i, level));

        Assert.Equal([a, b, c], names);
    }

    [Fact]
    public void ATracerFliesAt80UnitsASecondWithinItsSpreadAndClosesAfterFiveHundredths()
    {
        var obj = Host.Engine.Scenes.Create("tracer");
        var bullet = obj.AddComponent<BulletSingle>();
        bullet.rigidbody2D = obj.AddComponent<VelocityMover>();
        bullet.trailRenderer = obj.AddComponent<TrailRenderer>();

        // The arguments are the start position and the direction of flight. The spread turns the
        // direction by at most 5 degrees either way, and the small excess in the range allows for
        // float rounding.
        bullet.OnOpen([new Vector2(1f, 2f), new Vector2(1f, 0f)]);

        var velocity = bullet.rigidbody2D.Velocity;
        Assert.Equal(80f, velocity.Length(), 3);
        Assert.InRange(MathF.Abs(MathF.Atan2(velocity.Y, velocity.X)) * 180f / MathF.PI, 0f, 5.0001f);
        Assert.Equal(new Vector2(1f, 2f), obj.Transform.WorldPosition);
        Host.RunUntil(() => obj.Transform.WorldPosition.X > 1f, 4);
        Assert.True(obj.Transform.WorldPosition.X > 1f && bullet.trailRenderer.Enabled);
        Host.RunUntil(() => !bullet.trailRenderer.Enabled, 30);
        Assert.False(bullet.trailRenderer.Enabled);
    }
}
