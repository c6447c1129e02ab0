/*
 * Checks which objects a character's sight shows and hides, and how the fog cells around it are
 * layered. Sight opens a VisionSingle with one trigger box per pattern cell, Thing places a
 * collider with a Seen behaviour that logs its calls, and Step runs the trigger queries once. Dead
 * zones arrive as events with offsets from the viewer, and each list replaces the one before.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Engine.World.Queries;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.World;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.Event;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Custom.World;

public sealed class VisionSingleTests : RaidObjectTest
{
    private VisionSingle Sight(IVisionable? owner, Vector2 at) =>
        Open<VisionSingle>((_, obj) => obj.Transform.WorldPosition = at, owner);

    private Seen Thing(Vector2 at, float side)
    {
        var obj = Host.Engine.Scenes.Create("thing", Atlas.Owner);
        obj.Transform.WorldPosition = at;
        obj.AddComponent<BoxCollider>().Size = new Vector2(side, side);
        return obj.AddComponent<Seen>();
    }

    private void Step() => World2D.Of(Host.Engine.Scenes).Queries.StepTriggers();

    [Fact]
    public void EveryPatternCellGetsOneTrigger()
    {
        var sight = Sight(null, Vector2.Zero);

        Assert.Equal(CommonConstant.Visions_Character, sight._colliders.Select(h => h.pos));
        Assert.All(sight._colliders, h => Assert.Equal($"{h.pos.X},{h.pos.Y}", h.Owner.Name));
        Assert.All(sight._colliders, h => Assert.Equal(VisionSingle.Tag, h.Owner.GetComponent<BoxCollider>()!.Tag));
    }

    [Fact]
    public void AnObjectHeldByTwoTriggersStaysShownUntilBothLoseIt()
    {
        // The player stands on cell (0, 0); the thing straddles the cells (1, 0) and (2, 0).
        Sight(null, new Vector2(0.5f, 0.25f));
        // The box is 0.3 wide around x = 2, so it reaches from 1.85 to 2.15 and touches the
        // triggers of both cells.
        var thing = Thing(new Vector2(2f, 0.5f), 0.3f);

        Step();
        Assert.Equal(["show"], thing.Calls);

        EventManager.SendEvent(EventConstant.RefreshVisionDeadZone, new List<Vector2Int> { new(1, 0) });
        // Cell (1, 0) has let go, but (2, 0) still holds the thing. It is hidden only when its
        // last trigger is lost.
        Assert.True(thing.IsInVision);

        EventManager.SendEvent(EventConstant.RefreshVisionDeadZone, new List<Vector2Int> { new(1, 0), new(2, 0) });
        Assert.Equal(["show", "hide"], thing.Calls);

        // Hiding happened within the event itself. Showing again needs a trigger step after the
        // cells are enabled, since only a step finds overlaps.
        EventManager.SendEvent(EventConstant.RefreshVisionDeadZone, new List<Vector2Int>());
        Step();
        Assert.Equal(["show", "hide", "show"], thing.Calls);
    }

    [Fact]
    public void TheOwnerIsNeverShownByItsOwnSight()
    {
        // The owner's own box overlaps the trigger of its cell, so without the exclusion it would
        // be shown by the first step.
        var owner = Thing(new Vector2(0.5f, 0.25f), 0.6f);
        Sight(owner, new Vector2(0.5f, 0.25f));

        Step();

        Assert.Empty(owner.Calls);
    }

    [Fact]
    public void AReopenedSightForgetsWhatItSawWithoutHidingIt()
    {
        var sight = Sight(null, new Vector2(0.5f, 0.25f));
        var thing = Thing(new Vector2(1.5f, 0.5f), 0.3f);
        Step();
        // Puts one cell into the dead zone before closing, so that the check for enabled triggers
        // proves a reset and not merely an untouched start.
        EventManager.SendEvent(EventConstant.RefreshVisionDeadZone, new List<Vector2Int> { new(0, 0) });

        sight.OnClose();

        Assert.Empty(sight._finder);
        Assert.All(sight._colliders, h => Assert.True(h.IsEnable && h.Owner.ActiveSelf && h.stayingColliders.Count == 0));
        Assert.Equal(["show"], thing.Calls);
        // The thing stood in cell (1, 0). Masking that cell after the close must not hide it,
        // because the sight no longer holds it.
        EventManager.SendEvent(EventConstant.RefreshVisionDeadZone, new List<Vector2Int> { new(1, 0) });
        Assert.Equal(["show"], thing.Calls);
    }

    [Fact]
    public void AnEmptyMaskListPutsEveryFogCellInFront()
    {
        var mask = Open<MaskSingle>((m, obj) => m.trans_fixable = Child(obj, "trans_fixable").Transform);
        Assert.Equal(CommonConstant.Visions_Character.Count, mask.trans_fixable!.Owner.Children.Count);

        // Offset (9, 9) lies outside the pattern and is ignored. Only (1, 0) moves behind.
        EventManager.SendEvent(EventConstant.SetMaskSingleLayer, new List<Vector2Int> { new(1, 0), new(9, 9) });
        Assert.Equal([new Vector2Int(1, 0)], mask._maskFinder.Where(c => c.Value.SortingLayer == MaskSingle.BehindLayer).Select(c => c.Key));

        EventManager.SendEvent(EventConstant.SetMaskSingleLayer, new List<Vector2Int>());

        Assert.All(mask._maskFinder.Values, r => Assert.Equal(MaskSingle.FrontLayer, r.SortingLayer));
        // The viewer's own cell is fully transparent, and the darkest fog cell has an alpha of
        // about 0.45.
        Assert.Equal(0f, mask._maskFinder[Vector2Int.Zero].Color.A);
        Assert.InRange(mask._maskFinder.Values.Max(r => r.Color.A), 0.44f, 0.46f);
    }

    /// <summary>
    /// Logs calls in order, so a repeated show or hide would appear as an extra entry.
    /// </summary>
    private sealed class Seen : Behaviour, IVisionable
    {
        public List<string> Calls { get; } = new();

        public bool IsInVision { get; set; }

        public void OnShow()
        {
            IsInVision = true;
            Calls.Add("show");
        }

        public void OnHide()
        {
            IsInVision = false;
            Calls.Add("hide");
        }
    }
}
