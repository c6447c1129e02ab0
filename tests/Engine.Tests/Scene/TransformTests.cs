/*
 * Checks how positions pass between local and world space through parents, and how they change
 * when an ancestor moves or an object gets a new parent. World positions are two-dimensional,
 * while local positions and scales carry a third component. Expected values are worked out by hand
 * and compared through AssertNear.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Scene;

public sealed class TransformTests
{
    private readonly SceneGraph _graph = new HeadlessHost().Engine.Scenes;

    [Fact]
    public void ChildIsScaledThenRotatedThenMovedByItsParent()
    {
        var parent = _graph.Create("P");
        parent.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalRotation = 90f;
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var child = _graph.Create("C", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 5f);

        // Local (1, 0) is scaled by 2 to (2, 0), turned 90 degrees to (0, 2), then moved by 10 to
        // (10, 2). The z of 5 plays no part.
        AssertNear(new Vector2(10f, 2f), child.Transform.WorldPosition);
        // The point is first offset by the child's own position to (1.5, 0), then becomes (3, 0),
        // (0, 3) and (10, 3).
        AssertNear(new Vector2(10f, 3f), child.Transform.LocalToWorld(new Vector2(0.5f, 0f)));
        AssertNear(new Vector2(0.5f, 0f), child.Transform.WorldToLocal(new Vector2(10f, 3f)));
    }

    [Fact]
    public void MovingAnAncestorMovesTheCachedWorldPositionOfDescendants()
    {
        var root = _graph.Create("R");
        var middle = _graph.Create("M", root);
        var leaf = _graph.Create("L", middle);
        leaf.Transform.LocalPosition = new Vector3(1f, 1f, 0f);
        // Reading the position here fills the cache, so the later move has something stale to
        // replace.
        AssertNear(new Vector2(1f, 1f), leaf.Transform.WorldPosition);
        var version = leaf.Transform.Version;

        root.Transform.LocalPosition = new Vector3(5f, -3f, 0f);

        // The version of a leaf rises although only its grandparent was changed.
        Assert.True(leaf.Transform.Version > version);
        AssertNear(new Vector2(6f, -2f), leaf.Transform.WorldPosition);
    }

    [Fact]
    public void ReparentingKeepsTheLocalOrTheWorldPositionAsAsked()
    {
        var from = _graph.Create("From");
        from.Transform.LocalPosition = new Vector3(3f, 4f, 0f);
        var to = _graph.Create("To");
        to.Transform.LocalPosition = new Vector3(-1f, 0f, 0f);
        to.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var kept = _graph.Create("Kept", from);
        var moved = _graph.Create("Moved", from);

        kept.SetParent(to, keepWorldPosition: true);
        moved.SetParent(to);

        AssertNear(new Vector2(3f, 4f), kept.Transform.WorldPosition);
        // The world offset from the new parent is (3, 4) - (-1, 0) = (4, 4), and dividing by its
        // scale of 0.5 gives (8, 8).
        AssertNear(new Vector2(8f, 8f), kept.Transform.LocalPosition.AsVector2());
        // The local position stays (0, 0), so the object lands on its new parent.
        AssertNear(new Vector2(-1f, 0f), moved.Transform.WorldPosition);
    }

    /// <summary>
    /// Allows for rounding, since a rotation by 90 degrees does not give exact zeros in floats.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
