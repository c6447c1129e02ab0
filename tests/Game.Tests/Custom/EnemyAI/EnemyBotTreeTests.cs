/*
 * Plays whole turns with one bot that walks towards a container until another character comes into
 * sight. The turns depend on one another: the first sets the path, the second must drop it without
 * acting, and the third must fight.
 */
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.EnemyAI.BehaviourTree;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyBotTreeTests : EnemyTreeTest
{
    [Fact]
    public void ASearchingBotThatSeesSomeoneGivesUpItsWalkThatTurnAndFightsTheNext()
    {
        PlayerAt(new Vector2Int(40, 40));
        var bot = Character(new Vector2Int(1, 1), "老兵", "Operator");
        var other = Character(new Vector2Int(9, 4), reach: 1);
        ContainerAt(new Vector2Int(9, 1), "木箱");
        Map.LeavePoints.Add(new LeavePointData { Name = "码头栈桥", Position = { 5, 4 }, AvailableTimes = -1, AvailableForStarter = { 0 } });
        Map.RemainingTime = 400;
        OpenMap(Hall);
        // An empty sequence succeeds at once without doing anything, so the other character stays
        // where the test puts it.
        Atlas.CharacterFinder[Single(other)] = new BTSequence();
        Memory(bot).ValueThresholdList = [int.MaxValue];

        PlayTurn();
        Assert.Equal([EnemyActionKind.Step], ActionsOf(bot).Select(a => a.Kind));
        var planned = Memory(bot).GetPosList("path").ToList();
        // The path ends at the container, which shows that the bot was searching.
        Assert.Equal(new Vector2Int(9, 1), planned[^1]);

        // Someone steps into sight, two cells off: the walk is interrupted and nothing else takes the turn.
        var at = Cell(bot.Position);
        // Moves the character by writing its position directly. Clearing the actions afterwards
        // makes the next check cover this turn alone.
        other.Position[0] = at.X + 2;
        other.Position[1] = at.Y;
        Actions.Clear();
        PlayTurn();
        Assert.Empty(ActionsOf(bot));
        Assert.Equal(at, Cell(bot.Position));

        PlayTurn();
        Assert.Contains(ActionsOf(bot), a => a.Kind is EnemyActionKind.Shot or EnemyActionKind.Overwatch);
    }
}
