/*
 * Checks shooting, melee and their effects between characters placed on a small grid room. Each
 * test lays out Room first, then adds the player and computer characters by cell, and either calls
 * CheckShoot on the target, to judge one hit, or ShootOne on the shooter, to send a shot along its
 * direction through whatever lies between. Results are read from the character records, the map
 * totals, the fight log, sounds and events. A recurring rule is that the player can hit only what
 * is seen, while computer characters are not bound by it.
 */
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Animator;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Tests.Support;
using Skarnel.Tests;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class CharacterShootingTests : RaidFightTest
{
    private static readonly Vector2Int Right = new(1, 0);

    /// <summary>
    /// The columns are weapon, distance, helmet durability before, health after, durability after
    /// and whether the log tells of a broken helmet; -1 stands for no helmet. At distance 3 the
    /// damage is 0.77 of that at distance 1: 40 becomes 30.8, and the target keeps 100 - 31 = 69.
    /// </summary>
    [Theory]
    [InlineData(HeadGun, 1, -1, 60, -1, false)] // ceil(2 × 20 × 1) = 40
    [InlineData(HeadGun, 1, 50, 80, 40, false)] // the helmet takes 10 and halves all of it
    [InlineData(HeadGun, 1, 4, 68, 0, true)] // 4 of 10 absorbed: ceil(0.6 × 40 + 0.4 × 40 × 0.5)
    [InlineData(HeadGun, 1, 0, 60, 0, false)] // worn out: no armour, nothing more lost, not broken again
    [InlineData(HeadGun, 3, -1, 69, -1, false)] // 30.8 rounds up
    [InlineData(BodyGun, 3, -1, 84, -1, false)] // 15.4 rounds up
    [InlineData(FeetGun, 3, -1, 93, -1, false)] // 7.7 is cut
    public void PlayerHitsByPartArmourAndDistance(int weapon, int distance, int helmet, int health, int durability, bool broken)
    {
        Room(0, ".....");
        var player = Player(new(0, 0), weapon);
        var target = Enemy(new(distance, 0));
        var record = helmet >= 0 ? PutOnHelmet(target, helmet) : null;

        Assert.True(target.CheckShoot(Record(player).Prepareness.CurWeapon, distance, player));

        Assert.Equal(health, Record(target).Health);
        // Without a helmet there is no record, and -1 matches the row's marker.
        Assert.Equal(durability, record?.CurDurability ?? -1);
        // Durability taken from armour counts as damage dealt: the helmet of 50 loses 10 and the
        // target 20 health, a total of 30.
        var armourLost = helmet >= 0 ? helmet - durability : 0;
        Assert.Equal(100 - health + armourLost, Terlo.MapData.TotalDamage);
        var log = string.Concat(SaveDataModel.PublicProxy!.GetFightRecord().Select(r => r.ToString()));
        Assert.Equal(broken, log.Contains("被打碎", StringComparison.Ordinal));
    }

    /// <summary>
    /// The near target is missed in both rows. The shot then hurts the one behind by 40 when it is
    /// seen and passes it when it is not.
    /// </summary>
    [Theory]
    [InlineData(true, 100, 60)]
    [InlineData(false, 100, 100)]
    public void PlayersMissFliesOnToTheOneBehindWhenItIsSeen(bool behindSeen, int nearHealth, int behindHealth)
    {
        Room(0, ".....");
        var player = Player(new(0, 0), MissGun);
        var near = Enemy(new(1, 0));
        var behind = Enemy(new(2, 0), seen: behindSeen);
        // Against the player a positive miss fixer lowers the miss weight: head 100, miss 0.
        Record(behind).AtlasTree.OnShotWeightFixer.Add([100, 0, 0, 100]);
        // ShootOne fires along this direction, so it must point at the row of targets first.
        player.direct = Right;

        player.ShootOne();

        Assert.Equal(nearHealth, Record(near).Health);
        Assert.Equal(behindHealth, Record(behind).Health);
    }

    [Fact]
    public void OnlyThePlayerNeedsToSeeItsTarget()
    {
        Room(0, "..", "..");
        var player = Player(new(0, 0));
        var unseen = Enemy(new(1, 0), seen: false);
        var shooter = Enemy(new(1, 1));

        Assert.False(unseen.CheckShootable(player));
        Assert.True(unseen.CheckShootable(shooter));
        // The only character to the right is unseen, so the player's line finds no target, while
        // the computer one cell above finds the same character by aiming down.
        Assert.False(player.CheckAttackableTarget(Right));
        Assert.True(shooter.CheckAttackableTarget(new Vector2Int(0, -1)));
    }

    [Fact]
    public void PositiveMissFixerSparesShotsOfComputersOnlyAgainstThem()
    {
        Room(0, "...");
        var player = Player(new(0, 0), BodyGun);
        // Large enough health keeps the target alive through all forty shots, so each call is
        // judged alike.
        var target = Enemy(new(1, 0), health: 100000);
        var other = Enemy(new(2, 0), weapon: BodyGun);
        Record(target).AtlasTree.OnShotWeightFixer.Add([0, 0, 0, 100]);

        // Counts how many of 20 shots at distance 1 hit, with each attacker using its own weapon.
        int Hits(CharacterSingle attacker) =>
            Enumerable.Range(0, 20).Count(_ => target.CheckShoot(Record(attacker).Prepareness.CurWeapon, 1, attacker));

        Assert.Equal(20, Hits(player)); // miss 0 + 0 − 100 → 0
        // Equal weights make each shot an even chance, so the test asks only that both outcomes
        // occur.
        Assert.InRange(Hits(other), 1, 19); // body 100 against miss 100
    }

    /// <summary>
    /// Two minions spare each other entirely. Two of the same name with the 鼠鼠 kind of AI still
    /// shoot each other but do not strike. The mixed pairs of the last two rows spare nothing.
    /// </summary>
    [Theory]
    [InlineData(Minion, "Minion", Minion, "Minion", true, true)]
    [InlineData("老兵", "鼠鼠A", "老兵", "鼠鼠B", false, true)]
    [InlineData("老兵", "鼠鼠A", Minion, "Minion", false, false)]
    [InlineData(Minion, "Minion", "老兵", "Operator", false, false)]
    public void MinionsAndShortSightedPairsSpareEachOther(string attackerName, string attackerAI, string targetName, string targetAI, bool shotSpared, bool meleeSpared)
    {
        Room(0, "..");
        var attacker = Enemy(new(0, 0), attackerName, attackerAI);
        var target = Enemy(new(1, 0), targetName, targetAI);

        Assert.Equal(!shotSpared, target.CheckShoot(Record(attacker).Prepareness.CurWeapon, 1, attacker));
        // The melee hit follows on the same target, so its 20 damage is measured from the health
        // the shot left: 100, 60, then 40 when nothing is spared.
        var afterShot = Record(target).Health;
        target.TakeMeleeHit(attacker.GetMeleeDamage, attacker);

        Assert.Equal(shotSpared ? 100 : 60, afterShot);
        Assert.Equal(meleeSpared ? afterShot : afterShot - 20, Record(target).Health);
    }

    [Theory]
    [InlineData(false, 6)]
    [InlineData(true, 3)]
    public void VolleyFillsATurnAndOverwatchHalfOfIt(bool overwatch, int shots)
    {
        Room(0, "..");
        var player = Player(new(0, 0));
        var target = Enemy(new(1, 0), health: 100000);
        var animate = player.animateController!;
        var animator = animate.animator!;
        // The volley is paced to fill this length of time, so the number of animation steps below
        // is taken from it.
        var turn = SaveDataModel.MapProxy!.MapActionTime;

        if (overwatch)
        {
            player.StartPreShoot(Right);
            Assert.True(player.IsOnPreShoot);
            // Overwatch fires only when a target is in line; it then leaves the aiming state at
            // once, while the shots themselves follow with the animation.
            Assert.True(player.PreShootOne());
            Assert.False(player.IsOnPreShoot);
        }
        else
        {
            player.StartShoot(Right);
        }

        // Steps of 0.02 s cover the whole turn, and two more allow for rounding at the end.
        var steps = (int)MathF.Ceiling(turn / 0.02f) + 2;
        for (var i = 0; i < steps; i++)
        {
            animator.Advance(0.02f);
        }

        // Each shot takes 40, so six shots show as 240 lost and three as 120.
        Assert.Equal(shots, (100000 - Record(target).Health) / 40);
        Assert.False(animate.GetBool("OnShoot"));
        Assert.Equal(1f, animator.Speed);
    }

    [Fact]
    public void OverwatchWithNothingInLineKeepsAiming()
    {
        Room(0, "....");
        var player = Player(new(0, 0));
        // The enemy stands in line but unseen, which for the player is the same as nobody, so the
        // aim is kept for a later check.
        Enemy(new(3, 0), seen: false);

        player.StartPreShoot(Right);

        Assert.False(player.PreShootOne());
        Assert.True(player.IsOnPreShoot);
    }

    [Fact]
    public void FloatingNumbersCycleThroughSevenOffsets()
    {
        Room(0, "..");
        var player = Player(new(0, 0));
        var target = Enemy(new(1, 0), health: 100000);
        var offsets = new List<int>();

        for (var i = 0; i < 8; i++)
        {
            // The index is read before each hit, so the first value is the starting one and the
            // eighth shows the wrap from 3 back to -3.
            offsets.Add(target.damageViewIndex);
            target.CheckShoot(Record(player).Prepareness.CurWeapon, 1, player);
        }

        Assert.Equal([-3, -2, -1, 0, 1, 2, 3, -3], offsets);
    }

    /// <summary>
    /// Only the signs of the offset matter: (2, -3) is right and down just as (1, -1) would be. An
    /// attacker on the player's own cell has no side, so 0 stands for no direction event.
    /// </summary>
    [Theory]
    [InlineData(1, 1, EventConstant.HurtRightUp)]
    [InlineData(1, 0, EventConstant.HurtRight)]
    [InlineData(2, -3, EventConstant.HurtRightDown)]
    [InlineData(0, 2, EventConstant.HurtUp)]
    [InlineData(0, 0, 0)]
    [InlineData(0, -1, EventConstant.HurtDown)]
    [InlineData(-1, 1, EventConstant.HurtLeftUp)]
    [InlineData(-2, 0, EventConstant.HurtLeft)]
    [InlineData(-1, -1, EventConstant.HurtLeftDown)]
    public void HurtDirectionFollowsTheAttackersSide(int dx, int dy, int expected)
    {
        Room(0, "...");
        var player = Player(new(5, 5));
        var heard = new List<int>();
        // All nine events are bound, so a wrong or additional direction would show up in the list.
        foreach (var id in new[] { EventConstant.OnPlayerConditionChanged, EventConstant.HurtLeft, EventConstant.HurtRight, EventConstant.HurtUp, EventConstant.HurtDown, EventConstant.HurtLeftUp, EventConstant.HurtRightUp, EventConstant.HurtLeftDown, EventConstant.HurtRightDown })
        {
            Runtime.Event.EventManager.BindEvent(id, _ => heard.Add(id));
        }

        player.SendHurtEvent(new Vector2Int(5 + dx, 5 + dy));

        // The order counts as well: the change of condition is announced before the direction.
        Assert.Equal(expected == 0 ? [EventConstant.OnPlayerConditionChanged] : [EventConstant.OnPlayerConditionChanged, expected], heard);
    }

    /// <summary>
    /// Door status 0 is shut, 1 open and 2 locked; only an open door lets the shot through. Glass
    /// does not stop it, and a wall stops it without the door sound.
    /// </summary>
    [Theory]
    [InlineData("..#.", 0, false, false)]
    [InlineData("..D.", 0, false, true)]
    [InlineData("..D.", 2, false, true)]
    [InlineData("..D.", 1, true, false)]
    [InlineData("..v.", 0, true, false)]
    public void WallsAndShutDoorsStopShots(string row, int doorStatus, bool hit, bool doorSound)
    {
        Room(doorStatus, row);
        var player = Player(new(0, 0));
        var target = Enemy(new(3, 0));
        player.direct = Right;

        // The aim check must agree with what the shot then does, so it is asked before firing.
        Assert.Equal(hit, player.CheckAttackableTarget(Right));
        player.ShootOne();

        // A hit over three cells costs 31, leaving 69.
        Assert.Equal(hit ? 69 : 100, Record(target).Health);
        Assert.Equal(doorSound, Sounds().Any(s => s.Contains("门挡子弹", StringComparison.Ordinal)));
    }

    // The room top row first: 'P' the shooter, 'E' its target, '#' wall, 'v' glass, 'D' a door of the status given.
    private static readonly (string Room, int DoorStatus, bool Hit, bool DoorSound)[] ShotLines =
    [
        ("E../..P", 0, true, false), // open ground, two across and one up
        ("E../.#P", 0, false, false), // the wall the line crosses before it rises
        ("E#./..P", 0, false, false), // the wall it crosses after
        ("#../E../..P", 0, true, false), // a wall beside the line, not on it
        ("E../.vP", 0, true, false), // glass on the line
        ("E../.DP", 0, false, true), // a shut door on the line
        ("E../.DP", 2, false, true), // a locked one
        ("E../.DP", 1, true, false), // an open one
        ("E#/#P", 0, false, false), // exactly through a wall corner: both cells beside it are walls
        ("E#/.P", 0, true, false), // only one of them is
        ("E./#P", 0, true, false),
        ("Ev/#P", 0, true, false), // a wall and glass
        ("ED/#P", 0, false, true), // a wall and a shut door
        ("ED/#P", 1, true, false), // a wall and an open door
        (".E/#./P.", 0, false, false), // one across and two up: the wall it crosses first
        ("#E/../P.", 0, true, false), // a wall beside that line
    ];

    /// <summary>
    /// Gives each line twice, for the player and for a computer character. The case carries just
    /// the index, which the test looks up in ShotLines.
    /// </summary>
    public static TheoryData<int, bool> LineCases()
    {
        var cases = new TheoryData<int, bool>();
        for (var i = 0; i < ShotLines.Length; i++)
        {
            cases.Add(i, true);
            cases.Add(i, false);
        }

        return cases;
    }

    /// <summary>Shots across the grid, of the player and of a computer character alike, are stopped by the cells their
    /// line passes through, from centre to centre.</summary>
    [Theory]
    [MemberData(nameof(LineCases))]
    public void ALineOfFireIsStoppedByTheCellsItPassesThrough(int line, bool playerShoots)
    {
        var (room, doorStatus, hit, doorSound) = ShotLines[line];
        var rows = room.Split('/');
        // P and E only mark cells; the room itself is built with open ground in their place.
        Room(doorStatus, rows.Select(r => r.Replace('P', '.').Replace('E', '.')).ToArray());
        // Rows are written from the top but y grows upwards, so the row index is turned round. In
        // E../..P the target is at (0, 1), the shooter at (2, 0) and the direction (-2, 1). Single
        // fails if a mark is missing or doubled.
        Vector2Int Find(char c) => Enumerable.Range(0, rows.Length).SelectMany(y => Enumerable.Range(0, rows[y].Length)
            .Where(x => rows[y][x] == c).Select(x => new Vector2Int(x, rows.Length - 1 - y))).Single();
        var from = Find('P');
        var shooter = playerShoots ? Player(from) : Enemy(from);
        var target = Enemy(Find('E'));
        var direction = Find('E') - from;
        // The whole offset serves as direction, not a unit step, so slanting lines keep their
        // exact slope.
        shooter.direct = direction;

        Assert.Equal(hit, shooter.CheckAttackableTarget(direction));
        shooter.ShootOne();

        // Only whether health was lost is compared, because the distance and so the damage vary
        // from line to line.
        Assert.Equal(hit, Record(target).Health < 100);
        Assert.Equal(doorSound, Sounds().Any(s => s.Contains("门挡子弹", StringComparison.Ordinal)));
    }

    [Fact]
    public void OverwatchChecksWithNothingInLineAllocateNothing()
    {
        // The aiming row lies at the bottom. Above it are glass and open cells in turn, then walls
        // and shut doors, so the checks meet different kinds of cell without finding a target.
        Room(0, "#D#D#D#D#D#D#D#D#D#D", "v.v.v.v.v.v.v.v.v.v.", "....................");
        var aiming = Enumerable.Range(0, 20).Select(x => Enemy(new(x, 0))).ToList();
        foreach (var single in aiming)
        {
            // Aiming starts outside the measured block, so only the repeated checks are counted.
            single.StartPreShoot(new Vector2Int(0, 1));
        }

        var allocated = Allocations.Least(() =>
        {
            foreach (var single in aiming)
            {
                single.PreShootOne();
            }
        }, 5);

        Assert.Equal(0, allocated);
        // Still aiming means that none of them fired, so the measured path is the one with nothing
        // in line.
        Assert.All(aiming, single => Assert.True(single.IsOnPreShoot));
    }

    [Fact]
    public void AKillByThePlayerIsCreditedAndAnnounced()
    {
        Room(0, "..");
        var player = Player(new(0, 0));
        // Health of 40 equals one shot's damage at distance 1, so a single hit kills.
        var target = Enemy(new(1, 0), health: 40);
        var deaths = Heard(EventConstant.CharacterDeath);

        Assert.True(target.CheckShoot(Record(player).Prepareness.CurWeapon, 1, player));

        // Exactly one death is announced, with the victim, its record and the killer's display
        // name in that order.
        Assert.Equal([[target, Record(target), player.NameToView]], deaths);
        Assert.Equal(1, Terlo.MapData.TotalKill);
        // The kill sound is not checked at once: up to 30 frames may pass before it is heard.
        Host.RunUntil(() => Sounds().Contains("击杀敌人"), 30);
        Assert.Contains("击杀敌人", Sounds());
    }

    [Fact]
    public void ThePlayersDeathSlowsTimeForOneTurnAndNamesTheKiller()
    {
        Room(0, "..");
        var player = Player(new(0, 0));
        var killer = Enemy(new(1, 0), "老兵", "Operator");
        // Equal to the melee damage of 20, so this one blow is fatal.
        Record(player).Health = 20;
        var start = Heard(EventConstant.StartBulletTime);
        var stop = Heard(EventConstant.StopBulletTime);

        player.TakeMeleeHit(killer.GetMeleeDamage, killer);

        Assert.Single(start);
        // The slow motion has begun but must not end in the same call; the frames stepped below
        // measure how long it lasts.
        Assert.Empty(stop);
        Assert.Equal("死因:被老兵近身处决", Terlo.MapData.OverDetail);
        var frames = Host.RunUntil(() => stop.Count > 0, 200);
        // Frames times frame length must come to one turn, with a little room either way for whole
        // frames.
        Assert.InRange(frames * Host.FrameSeconds, SaveDataModel.MapProxy!.MapActionTime - 0.02, SaveDataModel.MapProxy!.MapActionTime + 0.05);
    }

    /// <summary>
    /// Each weapon hits one part, and the part decides both the reaction's name and its track, so
    /// reactions of different parts do not replace each other.
    /// </summary>
    [Theory]
    [InlineData(HeadGun, "head", 1)]
    [InlineData(BodyGun, "body", 2)]
    [InlineData(FeetGun, "foot", 3)]
    public void EachPartHitPlaysItsReactionOnItsOwnTrack(int weapon, string reaction, int track)
    {
        Room(0, "..");
        var player = Player(new(0, 0), weapon);
        var target = Enemy(new(1, 0));
        // The skeleton and its controller are attached by hand and must be in place before the hit
        // that starts the reaction.
        var body = target.Owner.AddComponent<SkeletonAnimation>();
        body.SkeletonData = SkeletonJson.Read(Reactions, "reactions");
        target.spineController = target.Owner.AddComponent<SpineController>();
        target.spineController.skeletonAnimation = body;

        target.CheckShoot(Record(player).Prepareness.CurWeapon, 1, player);

        Assert.Equal(reaction, body.AnimationState!.GetCurrent(track)?.Name);
    }

    /// <summary>
    /// The least skeleton the test needs: one bone and three animations, whose names must match the
    /// reactions expected above.
    /// </summary>
    private const string Reactions = """
        { "bones": [ { "name": "root" } ],
          "animations": { "head": { "duration": 0.4 }, "body": { "duration": 0.4 }, "foot": { "duration": 0.4 } } }
        """;
}
