/*
 * Checks how an enemy character tracks one special collectible, the brick, while the player
 * carries it, after it goes into a container, and at an analysis station. Each test sets up the
 * map, calls Open, and then runs single behaviour nodes for the hunter through Check and Run
 * instead of playing a turn. The nodes rely on the location that BrickLocator last worked out, so
 * Refresh must follow any move of the brick.
 */
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Protocol;
using Skarnel.Game.Rules;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyBrickTests : OperatorSkillTest
{
    private const int Brick = SettingIdConstant.SettingId_Collection_砖;

    /// <summary>
    /// The character has to be interested and have no give-up rounds left; 3 remaining rounds stop
    /// it despite its interest.
    /// </summary>
    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(false, 0, false)]
    [InlineData(true, 3, false)]
    public void OnlyAnInterestedCharacterThatHasNotGivenUpFollowsTheBrickThePlayerCarries(bool interested, int givingUp, bool chases)
    {
        var player = PlayerAt(new Vector2Int(8, 3));
        player.KnapsackData.Add(Collectible(Brick, 1));
        var hunter = Hunter(new Vector2Int(2, 2), interested);
        Map.Enemies.Single(e => e.Id == hunter.Id).GiveUpForDangerousBrickRounds = givingUp;
        Open();

        Assert.Equal(chases, Check(hunter, c => new Enemy_BrickIsInPlayerKnapsack(c)));
        Assert.False(Check(hunter, c => new Enemy_BrickIsInAnalysisStation(c)));
        if (chases)
        {
            Assert.Equal(AIStatus.Success, Run(hunter, c => new Enemy_GetBrickPos(c)));
            // The path leads to the cell of the player who carries the brick.
            Assert.Equal(new Vector2Int(8, 3), Memory(hunter).GetPosList("path")[^1]);
        }
    }

    [Fact]
    public void TheBrickDroppedIntoAContainerEndsTheChase()
    {
        var player = PlayerAt(new Vector2Int(8, 3));
        player.KnapsackData.Add(Collectible(Brick, 1));
        var hunter = Hunter(new Vector2Int(2, 2), true);
        var chest = ContainerAt(new Vector2Int(8, 3), "木箱");
        Open();
        // Failure here means that the brick can still be tracked.
        Assert.Equal(AIStatus.Failure, Run(hunter, c => new Enemy_CheckBrickIsNotTrackable(c)));

        chest.IsOpened = true;
        // The brick is taken from the knapsack's first slot, so it must be added to the chest
        // before the knapsack is cleared. Refresh then finds it in its new place.
        chest.Items.Add(player.KnapsackData[0]);
        player.KnapsackData.Clear();
        Refresh();

        // Z holds the kind of place the brick is in, not a height.
        Assert.Equal(BrickLocator.InContainer, Atlas.BrickPos.Z);
        Assert.Equal(AIStatus.Success, Run(hunter, c => new Enemy_CheckBrickIsNotTrackable(c)));
    }

    /// <summary>
    /// The character gives up with 4 path cells left while it stands on a container cell. With 5
    /// cells left, or 4 but no container beneath it, it opens the door.
    /// </summary>
    [Theory]
    [InlineData(4, true)]
    [InlineData(5, false)]
    [InlineData(4, false, false)]
    public void AClosedDoorNearTheGoalSeenFromAContainerCellLooksLikeATrap(int stepsLeft, bool givesUp, bool onContainer = true)
    {
        var player = PlayerAt(new Vector2Int(9, 1));
        player.KnapsackData.Add(Collectible(Brick, 1));
        var hunter = Hunter(new Vector2Int(2, 2), true);
        if (onContainer)
        {
            ContainerAt(new Vector2Int(2, 2), "木箱");
        }

        var door = DoorAt(new Vector2Int(3, 2), DoorState.Closed);
        Open();
        var memory = Memory(hunter);
        // Lays the path from the door's cell eastwards: 4 steps give x from 3 to 6.
        for (var x = 3; x < 3 + stepsLeft; x++)
        {
            memory.AddPos(new Vector2Int(x, 2), "path");
        }

        memory.OperatingDoorId = door.Id;
        // Supplies 17 as the roll for the number of give-up rounds. The dice should be asked once,
        // for 10 to 20, when the character gives up, and not at all when it opens the door.
        var dice = new ScriptedRandom(17);
        Dice.Inner = dice;

        Assert.Equal(givesUp ? AIStatus.Failure : AIStatus.Success, Run(hunter, c => new Enemy_OpenWhileItsSafe(c)));

        Assert.Equal(givesUp ? DoorState.Closed : DoorState.Open, door.DoorStatus);
        Assert.Equal(givesUp ? 17 : 0, memory.GiveUpForDangerousBrickRounds);
        Assert.Equal(givesUp ? [(10, 20)] : [], dice.Asked);
        if (givesUp)
        {
            Assert.Equal(17, Assert.Single(Actions, a => a.Kind == EnemyActionKind.BrickGivenUp).Amount);

            // The running chase is interrupted once; the gate stays shut for the raid.
            Assert.Equal(AIStatus.Success, Run(hunter, c => new Enemy_CheckBrickIsNotTrackable(c)));
            // The check node itself counts the rounds down, from 17 to 16. While they last, the
            // knapsack condition stays false although the player still has the brick.
            Assert.Equal(16, memory.GiveUpForDangerousBrickRounds);
            Assert.False(Check(hunter, c => new Enemy_BrickIsInPlayerKnapsack(c)));
        }
    }

    /// <summary>
    /// Waiting takes three things together: another character's id on the analysis, a cooldown
    /// above 0, and the hunter standing on the station's cell. Each of the last three cases breaks
    /// one of them.
    /// </summary>
    [Theory]
    [InlineData("other", 5, true, true)]
    [InlineData("self", 5, true, false)]
    [InlineData("other", 0, true, false)]
    [InlineData("other", 5, false, false)]
    public void AtAStationTheCharacterWaitsOnlyWhileSomeoneElsesAnalysisRuns(string analyst, int cooldown, bool onStation, bool waits)
    {
        PlayerAt(new Vector2Int(9, 4));
        var station = new Vector2Int(5, 2);
        var hunter = Hunter(onStation ? station : new Vector2Int(4, 2), true);
        // ExtraInfo carries the analyst's id as text. The global:: prefix is needed because System
        // would otherwise resolve to the game's own System namespace here.
        Map.Redstones.Add(new RedStoneData
        {
            Id = 77,
            Name = CommonConstant.Redstone_BrickAnalysis,
            IsUseable = true,
            Cooldown = cooldown,
            ExtraInfo = analyst == "self" ? hunter.Id.ToString(global::System.Globalization.CultureInfo.InvariantCulture) : "1",
            Position = { station.X, station.Y },
        });
        Open();

        Assert.Equal(BrickLocator.InStation, Atlas.BrickPos.Z);
        Assert.True(Check(hunter, c => new Enemy_BrickIsInAnalysisStation(c)));
        Assert.Equal(waits, Check(hunter, c => new Enemy_IsBrickAnalysisWorking(c)));
        // The wait node does not test the conditions itself: it succeeds and records one wait in
        // all four cases, so the check before it has to decide.
        Assert.Equal(AIStatus.Success, Run(hunter, c => new Enemy_WaitForBrick(c)));
        Assert.Equal(EnemyActionKind.WaitAtStation, Assert.Single(Actions).Kind);
    }

    /// <summary>
    /// The interest flag sits on the enemy record, not on the character, and the two are matched by
    /// id. Single throws if there is not exactly one such record.
    /// </summary>
    private CharacterData Hunter(Vector2Int cell, bool interested)
    {
        var hunter = Operator(cell);
        Map.Enemies.Single(e => e.Id == hunter.Id).InterestedInBrick = interested;
        return hunter;
    }

    /// <summary>
    /// Call it once the characters, containers and doors are placed. Refresh comes last so that the
    /// brick is located on the opened map.
    /// </summary>
    private void Open()
    {
        OpenMap(Hall);
        StandStill();
        Refresh();
    }

    private void Refresh() => BrickLocator.Refresh(Map, Terlo.PlayerData);
}
