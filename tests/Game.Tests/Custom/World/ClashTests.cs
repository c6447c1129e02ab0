/*
 * Plays whole turns on a small walled map and checks what happens when moves meet: who bounces
 * back, who loses health, and that the turn still completes. Stage turns short unit texts into
 * records and returns the steps they should take, OpenMap builds the map from those records, Queue
 * hands the steps to the views, and PlayTurn runs them. That order matters, since Queue looks up
 * views that exist once the map is open. The tests find their units again by name in a shared
 * dictionary.
 */
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class ClashTests : RaidMapTest
{
    /// <summary>
    /// A ring of walls leaves x 1 to 5 and y 1 to 3 free for units.
    /// </summary>
    private static readonly string[] Room = ["#######", "#.....#", "#.....#", "#.....#", "#######"];

    /// <summary>
    /// Maps the name in a unit text to its CharacterData or BlockData. Stage fills it; the player
    /// it adds by itself is not entered, so that player's health stays out of the sums.
    /// </summary>
    private readonly Dictionary<string, object> _units = new(StringComparer.Ordinal);

    /// <summary>Units as "name kind@x,y" with an optional "&gt;x,y" step (P player, E operator, M minion, B an
    /// intact pane of 2 points, b a broken pane); the outcome as "name@x,y:health" (a blocker's health is its
    /// points; "?" any); then the sum of the characters' health.</summary>
    public static TheoryData<string, string[], string[], int> Cases => new()
    {
        { "the player walks into a standing character", ["p P@1,1>2,1", "e E@2,1"], ["p@1,1:100", "e@2,1:80"], 180 },
        { "a character walks into the standing player", ["p P@1,1", "e E@2,1>1,1"], ["p@1,1:80", "e@2,1:80"], 160 },
        { "two onto an empty cell", ["a E@1,1>2,1", "c E@3,1>2,1"], ["a@1,1:80", "c@3,1:80"], 160 },
        { "three onto an empty cell", ["a E@1,2>2,2", "c E@3,2>2,2", "d E@2,1>2,2"], ["a@1,2:?", "c@3,2:?", "d@2,1:?"], 240 },
        { "into an intact pane", ["a E@1,1>2,1", "g B@2,1"], ["a@1,1:100", "g@2,1:1"], 100 },
        { "two onto a broken pane", ["a E@1,1>2,1", "c E@3,1>2,1", "g b@2,1"], ["a@1,1:100", "c@3,1:100"], 200 },
        { "a swap", ["a E@1,1>2,1", "c E@2,1>1,1"], ["a@2,1:100", "c@1,1:100"], 200 },
        { "a chain", ["a E@1,1>2,1", "c E@2,1>3,1"], ["a@2,1:100", "c@3,1:100"], 200 },
        { "a chain whose head bounces", ["a E@1,1>2,1", "c E@2,1>3,1", "d E@4,1>3,1"], ["a@1,1:100", "c@2,1:60", "d@4,1:80"], 240 },
        { "two minions spare each other", ["a M@1,1>2,1", "c M@3,1>2,1"], ["a@1,1:100", "c@3,1:100"], 200 },
        { "nobody moves", ["p P@1,1", "e E@3,3"], ["p@1,1:100", "e@3,3:100"], 200 },
    };

    /// <summary>
    /// In the chain whose head bounces, c and d meet on (3,1) and lose 20 each. Thrown back to
    /// (2,1), c stands in the way of a, which bounces as well and takes another 20 from c. That
    /// leaves a 100, c 60 and d 80, together 240.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void MovesThatMeetBounceBackAndTheUnitsFight(string why, string[] units, string[] outcome, int health)
    {
        var steps = Stage(units);
        // Listening starts before the turn, so the single entry expected below shows that the turn
        // completed exactly once, however many bounces it had.
        var completed = Heard(EventConstant.TimeAddComplete);
        OpenMap(Room);
        Queue(steps);

        PlayTurn();

        Assert.Single(completed);
        foreach (var expected in outcome)
        {
            // "a@1,1:80" becomes name "a", cell "1,1" and value "80".
            var (name, rest) = Split(expected, '@');
            var (at, value) = Split(rest, ':');
            switch (_units[name])
            {
                case CharacterData character:
                    Assert.True(CoreCommonUtil.ToVector2Int(at, ',') == Cell(character.Position), why + ": " + name + " stands on " + Cell(character.Position));
                    // The test for "?" comes first because int.Parse would throw on it. It is used
                    // where three units meet: 60 health is lost in all, but not who loses it.
                    Assert.True(value == "?" || int.Parse(value) == character.Health, why + ": " + name + " has " + character.Health);
                    // The view must be back on the cell too; a record that is rolled back alone
                    // would leave the character drawn elsewhere.
                    Assert.Equal(Atlas.ToWorldPosCharacter(Cell(character.Position)), Single(character).Transform.WorldPosition);
                    break;
                case BlockData blocker:
                    Assert.Equal(int.Parse(value), blocker.HP);
                    break;
            }
        }

        Assert.Equal(health, _units.Values.OfType<CharacterData>().Sum(c => c.Health));
        // Blockers may remain in the list after a turn, but a character entry left there would be
        // a move that was not settled.
        Assert.All(Atlas.RenewPosList, e => Assert.IsType<BlockSingle>(e.unit));
    }

    [Fact]
    public void ABouncedCharacterTriesTheSameStepAgainNextTurn()
    {
        var steps = Stage(["a E@1,1>2,1", "c E@3,1>2,1"]);
        OpenMap(Room);
        Queue(steps);

        PlayTurn();

        var memory = Single((CharacterData)_units["a"]).SingleInfo!.Enemy!;
        // The step came from a scripted tree and not from a searched path, so (2,1) is at the
        // front of the path because the bounce put it there.
        Assert.Equal(new Vector2Int(2, 1), memory.GetPosList("path")[0]);
    }

    [Theory]
    [InlineData(true, 0.4f)]
    [InlineData(false, 0.25f)]
    public void TheNextTurnIsLongerWhileThePlayerSeesAComputerCharacter(bool seen, float length)
    {
        Stage(["p P@1,1", "e E@3,3"]);
        OpenMap(Room);
        if (seen)
        {
            Single((CharacterData)_units["e"]).OnShow();
        }

        // The current turn still has the short length; playing it sets the length of the next one,
        // which depends on whether the enemy is seen.
        Assert.Equal(0.25f, SaveDataModel.MapProxy!.MapActionTime);
        PlayTurn();
        Assert.Equal(length, SaveDataModel.MapProxy!.MapActionTime);

        // The turn ends one step after its time has run out: 0.02 s steps.
        var steps = 0;
        Atlas.TimeAddStart();
        // The bound of 100 stops a turn that doesn't end from hanging the test; the count below
        // then fails.
        while (Atlas.RoundType != RoundType.None && steps < 100)
        {
            Atlas.HandleTimeAdd();
            steps++;
        }

        // 0.4 s makes 20 steps and one more, 21. 0.25 s makes 12.5, rounded up to 13, and one
        // more, 14.
        Assert.Equal((int)MathF.Ceiling(length / 0.02f) + 1, steps);
    }

    [Fact]
    public void TwoUnitsStackedOnOneCellEndTheClashesWithAnErrorAndTheTurnGoesOn()
    {
        // Units a and c start on the same cell, a state that bouncing back can't resolve. The
        // error must name that cell, nobody may lose health, and the player's own step must still
        // count.
        var steps = Stage(["p P@1,1>1,2", "a E@3,2", "c E@3,2"]);
        var completed = Heard(EventConstant.TimeAddComplete);
        OpenMap(Room);
        Queue(steps);

        PlayTurn();

        Assert.Single(completed);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("3,2", StringComparison.Ordinal));
        Assert.Equal(new Vector2Int(1, 2), Cell(Terlo.PlayerData.Position));
        Assert.Equal(200, ((CharacterData)_units["a"]).Health + ((CharacterData)_units["c"]).Health);
    }

    [Fact]
    public void ATreeThatThrowsCostsOnlyItsOwnDecision()
    {
        var steps = Stage(["a E@1,1", "c E@3,1>3,2"]);
        var completed = Heard(EventConstant.TimeAddComplete);
        OpenMap(Room);
        Queue(steps);
        // Set after Queue, so that nothing done there replaces it. The step of c in the same turn
        // shows that the exception did not stop the other trees.
        Atlas.CharacterFinder[Single((CharacterData)_units["a"])] = new ScriptedRoot(() => throw new InvalidOperationException("broken tree"));

        PlayTurn();

        Assert.Single(completed);
        Assert.Contains(Lines(LogLevel.Error), l => l.Contains("broken tree", StringComparison.Ordinal));
        Assert.Equal(new Vector2Int(3, 2), Cell(((CharacterData)_units["c"]).Position));
    }

    private List<(string Name, Vector2Int From, Vector2Int To)> Stage(string[] units)
    {
        var steps = new List<(string, Vector2Int, Vector2Int)>();
        foreach (var unit in units)
        {
            var (name, spec) = Split(unit, ' ');
            var kind = spec[0];
            // "E@1,1>2,1" without its first two characters is "1,1>2,1", which gives from "1,1"
            // and to "2,1". Without a ">" the target is null and the unit gets no step.
            var (from, to) = spec[2..].Contains('>') ? Split(spec[2..], '>') : (spec[2..], null);
            var cell = CoreCommonUtil.ToVector2Int(from, ',');
            _units[name] = kind switch
            {
                'P' => PlayerAt(cell),
                'E' => EnemyAt(cell),
                'M' => EnemyAt(cell, "小兵", "Minion"),
                'B' => BlockerAt(cell, 2),
                _ => BlockerAt(cell, 0),
            };
            if (to is not null)
            {
                steps.Add((name, cell, CoreCommonUtil.ToVector2Int(to, ',')));
            }
        }

        // The space before "P@" ties the match to the kind letter and not to the end of a name.
        // The added player stands on (5,3), a cell that no scripted unit uses in the tests without
        // a player.
        if (!units.Any(u => u.Contains(" P@", StringComparison.Ordinal)))
        {
            PlayerAt(new Vector2Int(5, 3));
        }

        return steps;
    }

    /// <summary>The player's step now; each computer character's step from its tree in the next tick.</summary>
    private void Queue(List<(string Name, Vector2Int From, Vector2Int To)> steps)
    {
        // Comes first, so that the scripted trees set below have the last word for units with a
        // step.
        StandStill();
        foreach (var (name, from, to) in steps)
        {
            var data = (CharacterData)_units[name];
            var single = Single(data);
            if (single.IsPlayer)
            {
                Atlas.PlayerMoveToPos(from, to);
                continue;
            }

            // Makes the tree ask for its step once, however often it is ticked. Otherwise a
            // bounced character would request the same move again.
            var done = false;
            Atlas.CharacterFinder[single] = new ScriptedRoot(() =>
            {
                if (!done)
                {
                    done = true;
                    Atlas.AddToRenewPos(from, to, single);
                }
            });
        }
    }

    /// <summary>
    /// Cuts at the first occurrence and drops the separator. Text without it makes IndexOf return
    /// -1 and the slice throw, so an optional separator must be checked for beforehand.
    /// </summary>
    private static (string, string) Split(string text, char at)
    {
        var i = text.IndexOf(at, StringComparison.Ordinal);
        return (text[..i], text[(i + 1)..]);
    }
}
