/*
 * Exercises the extraction areas of a raid without a running game loop. Each test opens one area
 * in a small room, puts characters in it through OnCharacterEnter and plays turns by calling
 * OnNewRound itself. Outcomes are read from the shared Terlo save data, from the area's pin and
 * sprite, and from the events that Heard records. Heard has to be called before the step whose
 * events it should catch, since the counts asserted include the event sent on entering.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class ExtractionPointTests : RaidObjectTest
{
    public ExtractionPointTests()
    {
        // Both rows are five floor cells, so the areas at (2, 1) and (4, 1) lie on the upper row.
        // The raid is then marked as running, so that a later IsGameOver can only come from the
        // area under test.
        Room(0, ".....", ".....");
        Terlo.MapData.IsGameOver = false;
    }

    /// <summary>
    /// The area serves only players whose StartIndex is among the starters, so Permanent(0, 2)
    /// ignores a player with index 1.
    /// </summary>
    private LeaveSingle Permanent(params int[] starters) =>
        Open<LeaveSingle>((l, obj) => l.sr_area = Sprite(obj, "sr_area"),
            Atlas.ToWorldPosCenter(new(2, 1)), new LeavePointData { Name = "码头栈桥", Position = { 2, 1 }, AvailableForStarter = { starters } });

    private LeaveRedstoneSingle SwitchOpened() =>
        Open<LeaveRedstoneSingle>((l, obj) => l.sr_area = Sprite(obj, "sr_area"),
            new LeavePointData { Name = CommonConstant.Name_LeavePoint_Redstone, AvailableTimes = 999, Position = { 4, 1 } });

    [Fact]
    public void ThePlayerExtractsAtTheFourthTurnStartInside()
    {
        var player = Player(new(2, 1));
        var area = Permanent(0);
        var handed = Heard(EventConstant.AddInteractionView);

        area.OnCharacterEnter(player);
        var progress = new List<float> { player.LeaveProgress };
        // Entering leaves the progress at 0 and each turn adds a quarter: 0.25, 0.5, 0.75. The
        // fourth turn, played after the loop, ends the raid.
        for (var turn = 0; turn < 3; turn++)
        {
            area.OnNewRound();
            progress.Add(player.LeaveProgress);
            Assert.False(Terlo.MapData.IsGameOver);
        }

        area.OnNewRound();

        Assert.Equal([0f, 0.25f, 0.5f, 0.75f], progress);
        Assert.True(player.IsLeaveShown);
        Assert.True(Terlo.MapData.IsGameOver);
        Assert.EndsWith("码头栈桥", Terlo.MapData.OverDetail, StringComparison.Ordinal);
        // One event for entering and one for each of the four turns.
        Assert.Equal(5, handed.Count);
        Assert.All(handed, h => Assert.Equal(CommonConstant.InteractionIndex_Others, h[^1]));

        // Still inside a turn later: the raid has already ended, so nothing is recorded twice.
        Terlo.MapData.OverDetail = "已结束";
        area.OnNewRound();
        Assert.Equal("已结束", Terlo.MapData.OverDetail);
    }

    [Fact]
    public void TheMissionAreaOpensWhileThePlayerCarriesTheCollectibleButNeverExtracts()
    {
        const int Disc = SettingIdConstant.SettingId_Collection_神秘光碟;
        var player = Player(new(1, 1));
        var area = Open<LeaveSubmitSingle>((l, obj) => l.sr_area = Sprite(obj, "sr_area"), Atlas.ToWorldPosCenter(new(1, 1)),
            new LeavePointData { Name = CommonConstant.Name_LeavePoint_Submit, RequiredSubmit = Disc, Position = { 1, 1 } });
        var handed = Heard(EventConstant.AddInteractionView);

        // Without the disc in the knapsack the area keeps its locked name and stays invisible,
        // even with the player inside.
        area.OnCharacterEnter(player);
        area.OnNewRound();
        Assert.Equal(CommonConstant.Name_LeavePoint_Locked, area.PinName);
        Assert.Equal(0f, area.sr_area!.Alpha);

        Record(player).KnapsackData.Add(new ItemData { StId = Disc });
        // Six turns are more than the four that end a raid in a permanent area, so a raid still
        // running here is not just a matter of waiting longer.
        for (var turn = 0; turn < 6; turn++)
        {
            area.OnNewRound();
        }

        Assert.Equal(CommonConstant.Name_LeavePoint_Submit, area.PinName);
        Assert.Equal(1f, area.sr_area.Alpha);
        Assert.False(Terlo.MapData.IsGameOver);

        area.OnCharacterLeave(player);
        // After leaving, the list holds the common index alone. The nine events are one for
        // entering, one for the locked turn, six for the open turns and one for leaving.
        Assert.Equal([CommonConstant.InteractionIndex_Others], handed[^1]);
        Assert.Equal(9, handed.Count);
    }

    [Fact]
    public void AStartIndexNotServedIsNeverCountedAndTheAreaIsNotDrawn()
    {
        // Index 1 is not among the starters 0 and 2, so entering does not even add the player to
        // AffectedCharacters.
        Terlo.PlayerData.StartIndex = 1;
        var player = Player(new(2, 1));
        var area = Permanent(0, 2);

        area.OnCharacterEnter(player);
        area.OnNewRound();

        Assert.Empty(area.AffectedCharacters);
        Assert.False(area.PinOnMap);
        Assert.Equal(0f, area.sr_area!.Alpha);
        Assert.False(player.IsLeaveShown);
    }

    [Fact]
    public void AComputerLeavesASwitchOpenedAreaAtZeroTurnsTogetherWithThePlayer()
    {
        var player = Player(new(4, 1));
        var enemy = Enemy(new(4, 1));
        var area = SwitchOpened();
        var left = Heard(EventConstant.CharacterLeave);
        var tips = Heard(EventConstant.RedstoneLeaveTip);
        Assert.False(area.IsActive);

        area.OnActivate(null);
        area.OnCharacterEnter(player);
        area.OnCharacterEnter(enemy);
        // Activation set 90 turns. Cutting them to 1 lets a single OnNewRound reach zero instead
        // of playing all 90.
        area.dt!.AvailableTimes = 1;
        area.OnNewRound();

        // The first tip comes from the activation, the second from the countdown reaching zero.
        // The computer character gets a CharacterLeave event and is switched off, while the
        // player's leaving ends the raid.
        Assert.Equal([[90], [0]], tips);
        Assert.Equal([[enemy]], left);
        Assert.False(enemy.Owner.ActiveSelf);
        Assert.True(Terlo.MapData.IsGameOver);
        Assert.False(area.IsOn);
        Assert.False(area.dt.IsOn);
        Assert.Empty(area.dt.AvailableForStarter);
        Assert.Equal(CommonConstant.Name_LeavePoint_Locked, area.PinName);
    }

    [Fact]
    public void ASwitchOpenedAreaServesEveryStartPointOfTheMapFor90Turns()
    {
        var area = SwitchOpened();

        area.OnActivate(Terlo.PlayerData);
        // The second activation must change nothing: the start points are not listed twice and the
        // sound is played once.
        area.OnActivate(Terlo.PlayerData);

        Assert.Equal([0, 1, 2], area.dt!.AvailableForStarter);
        Assert.Equal(90, area.dt.AvailableTimes);
        Assert.True(area.IsActive);
        Assert.Equal(CommonConstant.Name_LeavePoint_Redstone, area.PinName);
        Assert.Equal([LeaveRedstoneSingle.SwitchSound], Sounds());
    }

    [Fact]
    public void ADeadCharacterIsDroppedAtTheNextTurn()
    {
        var enemy = Enemy(new(2, 1));
        var area = Permanent(0);
        var left = Heard(EventConstant.CharacterLeave);
        area.OnCharacterEnter(enemy);

        Record(enemy).Health = 0;
        // Four turns would be enough for the player to extract, so the missing CharacterLeave
        // event shows that the dead character was dropped and not let out.
        for (var turn = 0; turn < 4; turn++)
        {
            area.OnNewRound();
        }

        Assert.Empty(area.AffectedCharacters);
        Assert.Empty(left);
    }

    [Fact]
    public void ABoxWithoutACharacterChangesNothing()
    {
        var area = Permanent(0);
        var crate = Host.Engine.Scenes.Create("crate", Atlas.Owner).AddComponent<Engine.World.Queries.BoxCollider>();
        var trigger = area.Owner.AddComponent<Engine.World.Queries.BoxCollider>();

        // The handler receives the area's own collider and the one that touched it. The crate's
        // object carries no character, so nobody may be added.
        area.OnTriggerEnter(trigger, crate);

        Assert.Empty(area.AffectedCharacters);
    }
}
