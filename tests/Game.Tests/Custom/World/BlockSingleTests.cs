/*
 * Tests a breakable glass block, which keeps its real HP apart from the HP the player has seen.
 * Glass opens a block at cell (4, 6) with both values equal; the tests then hit it in or out of
 * sight and compare the two values, the sounds and the sprite's place. OnShow is what brings the
 * block into sight, so whether it is called before or after a hit decides the outcome.
 */
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class BlockSingleTests : RaidObjectTest
{
    private BlockSingle Glass(int hp) =>
        Open<BlockSingle>((b, obj) => b.sp_block = Sprite(obj, "sp_block"),
            Atlas.ToWorldPosCenter(new(4, 6)), new BlockData { Id = 3, Name = "Glass", HP = hp, HPInPlayerView = hp, Position = { 4, 6 } });

    [Fact]
    public void HitsOutOfSightAreSilentAndTheRealDamageShowsWhenNextSeen()
    {
        Room(0, "..");
        var shooter = Player(new(0, 0));
        var glass = Glass(2);

        Assert.True(glass.CheckShoot(new EquipmentData(), 3, shooter));
        Assert.Empty(Sounds());
        // The real value has dropped to 1, but the player's stays at 2 until OnShow copies it
        // over, without a late sound.
        Assert.Equal(2, glass.blocker!.HPInPlayerView);

        glass.OnShow();

        Assert.Equal(1, glass.blocker.HPInPlayerView);
        Assert.Empty(Sounds());
    }

    [Fact]
    public void EarlierHitsCrackTheLastBreaksAndLowersIt()
    {
        var glass = Glass(2);
        glass.OnShow();

        // From HP 2 the first hit leaves 1 and cracks; the second reaches 0, breaks the glass and
        // moves the sprite down and behind.
        glass.TakeHit();
        Assert.Equal(0, glass.sp_block!.SortingOrder);
        glass.TakeHit();

        Assert.Equal([BlockSingle.CrackSound, BlockSingle.BreakSound], Sounds());
        Assert.Equal(-1, glass.sp_block.SortingOrder);
        Assert.Equal(-0.5f, glass.sp_block.Transform.LocalPosition.Y);
        Assert.True(((IAttackable)glass).IsDead);
    }

    [Fact]
    public void MeleeOnABrokenBlockerGoesBelowZeroWhileShotsPassIt()
    {
        Room(0, "..");
        var attacker = Player(new(0, 0));
        var glass = Glass(0);
        glass.OnShow();

        glass.TakeMeleeHit(1, attacker);
        // A melee hit takes one point whatever its damage, so 1 and 99 bring 0 to -2, each with
        // the break sound.
        glass.TakeMeleeHit(99, attacker);

        Assert.Equal(-2, glass.blocker!.HP);
        Assert.Equal(-2, glass.blocker.HPInPlayerView);
        Assert.Equal([BlockSingle.BreakSound, BlockSingle.BreakSound], Sounds());
        Assert.False(glass.CheckShootable(attacker));
        // The shot is refused, so it flies on and leaves the HP at -2.
        Assert.False(glass.CheckShoot(new EquipmentData(), 1, attacker));
        Assert.Equal(-2, glass.blocker.HP);
    }
}
