using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Runtime.Util;
using Skarnel.Tests;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyTurnAllocationTests : EnemyTreeTest
{
    /// <summary>Minions looking out over an empty hall, turn after turn: sight, calm count and the overwatch cancel.</summary>
    [Fact]
    public void ALookoutTurnOfTheTreePhaseAllocatesNothingOnceWarm()
    {
        PlayerAt(new Vector2Int(40, 40));
        Character(new Vector2Int(3, 2));
        Character(new Vector2Int(5, 4));
        Character(new Vector2Int(7, 2));
        OpenMap(Hall);
        EnemyActionLog.Sink = null;

        var allocated = Allocations.Least(
            () =>
            {
                EnemyTurn.Run(Atlas);
                Atlas.RenewPosList.Clear();
            },
            20);

        Assert.Equal(0, allocated);
    }
}
