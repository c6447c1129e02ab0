/*
 * Checks the casts and overlaps of the world's queries against boxes whose edges can be worked out
 * by hand. Box creates a collider of size 1 unless told otherwise, so its faces lie 0.5 from its
 * object's position. Results land in an array the caller owns: the return value counts the filled
 * slots, and what lies beyond it is left from before or empty. Most tests run no frame, because
 * the queries answer from the objects as they stand at the call.
 */
using System.Numerics;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.World;

public sealed class WorldQueriesTests
{
    private readonly WorldFixture _fixture = new();

    /// <summary>
    /// The boxes are created out of order to show that hits are sorted by distance: near is entered
    /// at 2.5, middle at 5.5 and far at 8.5. With two slots the farthest is dropped.
    /// </summary>
    [Fact]
    public void ALineCastReportsBoxesNearestFirstUpToTheBuffer()
    {
        var far = Box("far", new Vector2(9f, 0f));
        var near = Box("near", new Vector2(3f, 0f));
        var middle = Box("middle", new Vector2(6f, 0.4f));
        Box("aside", new Vector2(6f, 3f));
        Box("behind", new Vector2(-3f, 0f));
        var hits = new CastHit[2];

        var count = _fixture.World.Queries.LineCast(Vector2.Zero, new Vector2(2f, 0f), 75f, hits);

        Assert.Equal(2, count);
        Assert.Same(near, hits[0].Collider);
        Assert.Same(middle, hits[1].Collider);
        // The direction has length 2, yet the distance is in world units: the face of near lies at
        // 3 - 0.5 = 2.5. Fraction is that distance over the cast's length of 75.
        Assert.Equal(2.5f, hits[0].Distance, 5);
        Assert.Equal(new Vector2(2.5f, 0f), hits[0].Point);
        Assert.Equal(new Vector2(-1f, 0f), hits[0].Normal);
        Assert.Equal(2.5f / 75f, hits[0].Fraction, 5);
        Assert.Equal(3, _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.UnitX, 75f, new CastHit[10]));
        Assert.NotNull(far);
    }

    [Fact]
    public void TagsLayersTriggersAndTheCastersOwnBoxCanBePassedOver()
    {
        var self = Box("self", Vector2.Zero);
        Box("sight", new Vector2(2f, 0f), tag: "Vision", trigger: true);
        Box("area", new Vector2(3f, 0f), trigger: true);
        var hidden = Box("hidden", new Vector2(4f, 0f));
        hidden.Layer = 5;
        var target = Box("target", new Vector2(5f, 0f));
        var hits = new CastHit[10];
        // Each part of the filter removes a box the others would let through, except sight, which
        // is both tagged and a trigger. The mask clears bit 5, the layer of hidden.
        var filter = new QueryFilter { SkipTags = ["Vision"], SkipTriggers = true, Ignore = self, LayerMask = ~(1u << 5) };

        var count = _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.UnitX, 75f, hits, filter);

        Assert.Equal(1, count);
        Assert.Same(target, hits[0].Collider);
        // Without a filter the triggers count too, and so does the box the cast starts in.
        Assert.Equal(5, _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.UnitX, 75f, hits));
    }

    /// <summary>
    /// The start lies inside the box, which spans -2 to 2, so no face is crossed. The hit then has
    /// distance 0 and a normal that points back against the cast.
    /// </summary>
    [Fact]
    public void ACastStartingInsideABoxHitsItAtDistanceZero()
    {
        var around = Box("around", Vector2.Zero, size: 4f);
        var hits = new CastHit[4];

        var count = _fixture.World.Queries.LineCast(new Vector2(0.5f, 0.5f), Vector2.UnitY, 10f, hits);

        Assert.Equal(1, count);
        Assert.Same(around, hits[0].Collider);
        Assert.Equal(0f, hits[0].Distance);
        Assert.Equal(-Vector2.UnitY, hits[0].Normal);
    }

    /// <summary>
    /// The face starts at 9.5, past the cast's length of 9, and moves to 7.5. No frame runs between
    /// the change and the query, so positions and active states must be read fresh.
    /// </summary>
    [Fact]
    public void ACastStopsAtItsDistanceAndBoxesFollowTheirObjects()
    {
        var box = Box("box", new Vector2(10f, 0f));
        var hits = new CastHit[4];
        Assert.Equal(0, _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.UnitX, 9f, hits));

        box.Transform.LocalPosition = new Vector3(8f, 0f, 0f);
        Assert.Equal(1, _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.UnitX, 9f, hits));

        box.Owner.SetActive(false);
        Assert.Equal(0, _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.UnitX, 9f, hits));
    }

    /// <summary>
    /// The box's lower edge is at y = 0.1, above the line at y = 0. The cast box is 0.4 high and
    /// reaches 0.2, so it touches.
    /// </summary>
    [Fact]
    public void ABoxCastMeetsWhatItsWidthTouches()
    {
        var grazed = Box("grazed", new Vector2(5f, 0.6f), size: 1f);
        var hits = new CastHit[4];

        Assert.Equal(0, _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.UnitX, 20f, hits));
        var count = _fixture.World.Queries.BoxCast(Vector2.Zero, new Vector2(0.05f, 0.4f), Vector2.UnitX, 20f, hits);

        Assert.Equal(1, count);
        Assert.Same(grazed, hits[0].Collider);
        // The distance is how far the cast box's centre travels: the face at 4.5 less half the
        // width of 0.05 gives 4.475. The hit point lies on the struck box, at its edge nearest the
        // path.
        Assert.Equal(4.475f, hits[0].Distance, 4);
        Assert.Equal(4.5f, hits[0].Point.X, 4);
        Assert.Equal(0.1f, hits[0].Point.Y, 4);
    }

    [Fact]
    public void OverlapsFindBoxesInEnableOrder()
    {
        var a = Box("a", new Vector2(0f, 0f));
        var b = Box("b", new Vector2(0.8f, 0f));
        Box("c", new Vector2(5f, 0f));
        var found = new BoxCollider[4];

        Assert.Equal(2, _fixture.World.Queries.OverlapPoint(new Vector2(0.4f, 0f), found));
        Assert.Equal([a, b], found[..2]);
        // The nearest point of a is 0.7 from the circle's centre. That of b is (0.3, 0.5), about
        // 0.76 away, so both fall within 0.8.
        Assert.Equal(2, _fixture.World.Queries.OverlapCircle(new Vector2(0f, 1.2f), 0.8f, found));
        Assert.Equal(1, _fixture.World.Queries.OverlapBox(new Aabb(new Vector2(1f, -1f), new Vector2(2f, 1f)), found));
        Assert.Same(b, found[0]);
    }

    [Fact]
    public void CastsAndTriggerStepsAllocateNothingOnceWarm()
    {
        for (var i = 0; i < 50; i++)
        {
            // Integer division lays the boxes out in 5 rows of 10. The tags and triggers make the
            // filter and the trigger step do real work.
            Box($"b{i}", new Vector2(i % 10, i / 10), tag: i % 7 == 0 ? "Vision" : "", trigger: i % 5 == 0);
        }

        var hits = new CastHit[10];
        var filter = new QueryFilter { SkipTags = ["Vision"] };
        // The buffer, the filter and one call of LineCast and StepTriggers come before the
        // measurement, so that their first-use allocations are not counted.
        _fixture.World.Queries.LineCast(Vector2.Zero, Vector2.One, 75f, hits, filter);
        _fixture.World.Queries.StepTriggers();
        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 20; i++)
            {
                _fixture.World.Queries.LineCast(new Vector2(-1f, i * 0.2f), Vector2.UnitX, 75f, hits, filter);
                _fixture.World.Queries.BoxCast(new Vector2(-1f, i * 0.2f), new Vector2(0.05f, 0.1f), Vector2.UnitX, 75f, hits, filter);
                _fixture.World.Queries.StepTriggers();
            }
        });

        Assert.Equal(0, allocated);
    }

    private BoxCollider Box(string name, Vector2 at, float size = 1f, string tag = "", bool trigger = false)
    {
        var obj = _fixture.Graph.Create(name);
        obj.Transform.LocalPosition = new Vector3(at, 0f);
        var box = obj.AddComponent<BoxCollider>();
        box.Size = new Vector2(size);
        box.Tag = tag;
        box.IsTrigger = trigger;
        return box;
    }
}
