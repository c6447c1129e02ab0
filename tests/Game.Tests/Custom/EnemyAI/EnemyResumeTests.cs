/*
 * Plays four turns, serializes the map, closes the atlas and opens the map again from the parsed
 * bytes. It then checks that the enemies' records are unchanged, that the world objects are new
 * and that six more turns give only legal steps.
 */
using Google.Protobuf;
using Skarnel.Game.Custom.EnemyAI;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.EnemyAI;

public sealed class EnemyResumeTests : EnemyTreeTest
{
    [Fact]
    public void AResumedRaidRebuildsFreshTreesOverTheSavedMemoriesAndPlaysOnLegally()
    {
        PlayerAt(new Vector2Int(8, 3));
        Character(new Vector2Int(5, 2), "老兵", "鼠鼠");
        Character(new Vector2Int(3, 2), reach: 1);
        Character(new Vector2Int(2, 4), armed: false);
        OpenMap(Hall);
        for (var turn = 0; turn < 4; turn++)
        {
            PlayTurn();
        }

        // Kept so that no object from before the close can turn up again after the resume.
        var before = Atlas.CharacterFinder.Values.ToList();
        var saved = Map.ToByteArray();
        Atlas.OnClose();

        Terlo.MapData = MapData.Parser.ParseFrom(saved);
        // The proxy has to be built over the parsed map before the map opens.
        SaveDataModel.MapProxy = new MapProxy(Vask, Terlo);
        OpenMap(Hall);

        Assert.Equal(MapData.Parser.ParseFrom(saved).Enemies.Select(e => e.ToByteArray()), Map.Enemies.Select(e => e.ToByteArray()));
        Assert.DoesNotContain(Atlas.CharacterFinder.Values, before.Contains);
        // Guards against an empty comparison: at least one enemy must have remembered something.
        Assert.Contains(Map.Enemies, e => e.VisitedPosStrList.Count > 0);

        Actions.Clear();
        for (var turn = 0; turn < 6; turn++)
        {
            // Positions are noted before the turn, since each step must start where its character
            // stood then. The distance limit of 1 rules out diagonals and jumps but allows a step
            // on the spot.
            var cells = Map.Characters.ToDictionary(c => c.Id, c => Cell(c.Position));
            PlayTurn();
            foreach (var step in Actions.Where(a => a.Kind == EnemyActionKind.Step))
            {
                Assert.Equal(cells[step.CharacterId], step.From);
                Assert.True(Math.Abs(step.To.X - step.From.X) + Math.Abs(step.To.Y - step.From.Y) <= 1, "a step from " + step.From + " to " + step.To);
            }

            Actions.Clear();
        }
    }
}
