/*
 * Checks how the scene graph finds, lists and orders its objects, using an engine run by a
 * headless host. xUnit makes a new instance for each test, so the host, its graph and the list of
 * calls start fresh. The tests build small trees with Create, change them, and read them back
 * through paths, component searches and child lists.
 */
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Scene;

public sealed class SceneGraphTests
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    private SceneGraph Graph => _host.Engine.Scenes;

    [Fact]
    public void FindsObjectsByPathFromTheRootsOrFromAnObject()
    {
        var canvas = Graph.Create("Canvas");
        var panel = Graph.Create("Panel", canvas);
        var close = Graph.Create("btn_close", panel);
        // A root with the same name as the nested panel, so a lookup that ignored the parent would
        // have a wrong object to find.
        Graph.Create("Panel");

        Assert.Same(canvas, Graph.Find("Canvas"));
        Assert.Same(close, Graph.Find("Canvas/Panel/btn_close"));
        Assert.Same(close, canvas.Find("Panel/btn_close"));
        Assert.Equal("Canvas/Panel/btn_close", close.Path);
        Assert.Null(Graph.Find("Canvas/btn_close"));
        // The search starts at the object's children, so its own name is not part of the path.
        Assert.Null(canvas.Find("Canvas"));

        panel.Destroy();
        _host.Step();
        Assert.Null(Graph.Find("Canvas/Panel"));
        // The button was never destroyed directly; it died with its parent panel.
        Assert.Equal("btn_close (dead)", close.ToString());
    }

    [Fact]
    public void FindAllCollectsComponentsDepthFirstAndSkipsInactiveUnlessAsked()
    {
        var root = Graph.Create("R");
        var a = Graph.Create("A", root);
        var hidden = Graph.Create("H", root);
        var b = Graph.Create("B", a);
        var inHidden = Graph.Create("I", hidden);
        foreach (var obj in new[] { root, a, hidden, b, inHidden })
        {
            obj.AddComponent(new RecordingBehaviour(_calls));
        }

        hidden.SetActive(false);

        var found = new List<RecordingBehaviour>();
        Graph.FindAll(found);
        // B comes before the end of the list because A's subtree is finished before A's siblings
        // are visited.
        Assert.Equal(["R", "A", "B"], found.Select(f => f.Owner.Name));

        found.Clear();
        Graph.FindAll(found, includeInactive: true);
        Assert.Equal(["R", "A", "B", "H", "I"], found.Select(f => f.Owner.Name));
    }

    [Fact]
    public void ChildrenKeepSiblingOrderAndCanBeReordered()
    {
        var parent = Graph.Create("P");
        var first = Graph.Create("1", parent);
        var second = Graph.Create("2", parent);
        var third = Graph.Create("3", parent);
        Assert.Equal(["1", "2", "3"], parent.Children.Select(c => c.Name));

        third.SiblingIndex = 0;
        Assert.Equal(["3", "1", "2"], parent.Children.Select(c => c.Name));
        Assert.Equal(2, second.SiblingIndex);

        // An index past the end is clamped: 99 among three children means the last place.
        first.SiblingIndex = 99;
        Assert.Equal(["3", "2", "1"], parent.Children.Select(c => c.Name));

        var other = Graph.Create("Q");
        // A new parent appends the child at the end, so moving 3 before 2 gives the order 3, 2.
        third.SetParent(other);
        second.SetParent(other);
        Assert.Equal(["1"], parent.Children.Select(c => c.Name));
        Assert.Equal(["3", "2"], other.Children.Select(c => c.Name));
        // Object 3 is now a child of Q, so this move would make a cycle.
        Assert.Throws<InvalidOperationException>(() => other.SetParent(third));
    }
}
