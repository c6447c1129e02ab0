/*
 * Checks when a scene load takes effect, what it destroys and what survives it. The constructor
 * registers two scenes that each create one root with a recording behaviour, so the shared call
 * list shows which callbacks ran. A load is only a request until the host steps, so the tests ask
 * for it, step a known number of frames and then look at the operation and the graph.
 */
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Tests.Scene;

public sealed class SceneLoadingTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.02);
    private readonly List<string> _calls = new();

    public SceneLoadingTests()
    {
        Graph.RegisterScene("menu", g => g.Create("Menu").AddComponent(new RecordingBehaviour(_calls)));
        Graph.RegisterScene("game", g => g.Create("Level").AddComponent(new RecordingBehaviour(_calls)));
    }

    private SceneGraph Graph => _host.Engine.Scenes;

    [Fact]
    public void LoadingASceneClosesEverythingButPersistentObjects()
    {
        var services = Graph.Create("Services");
        var audio = Graph.Create("Audio", services);
        audio.AddComponent(new RecordingBehaviour(_calls));
        Graph.MarkPersistent(services);
        Graph.LoadScene("menu");
        _host.Step();
        var menu = Graph.Find("Menu")!;
        // Created outside any scene builder and not marked persistent, so the load must close it
        // too.
        var loose = Graph.Create("Loose");

        var load = Graph.LoadScene("game");
        Assert.False(load.IsDone);
        // Cleared after the request, so the list holds only callbacks from the frame that switches
        // scenes.
        _calls.Clear();
        _host.Step();

        Assert.True(load.IsDone);
        Assert.Equal("game", Graph.ActiveSceneName);
        Assert.True(menu.IsDead);
        Assert.True(loose.IsDead);
        Assert.Contains("Menu.OnDestroy", _calls);
        Assert.False(audio.IsDead);
        Assert.Same(audio, Graph.Find("Services/Audio"));
        // Only the root Services was marked; Audio is kept as its child, and is not even disabled
        // on the way.
        Assert.DoesNotContain("Audio.OnDisable", _calls);
        Assert.Equal(["Services", "Level"], Graph.Roots.Select(r => r.Name));

        _calls.Clear();
        _host.Step();
        Assert.Contains("Audio.Update", _calls);
        // The new scene's objects exist at the end of the switching frame, but their Start runs in
        // the following one.
        Assert.Contains("Level.Start", _calls);
    }

    [Fact]
    public void AsyncLoadHoldsAtNinetyPercentUntilActivationIsAllowed()
    {
        Graph.LoadScene("menu");
        _host.Step();
        var load = Graph.LoadSceneAsync("game");
        // Must be set before the first step, because a load that may activate finishes on its
        // second frame.
        load.AllowActivation = false;
        var completions = 0;
        load.Completed += _ => completions++;
        Assert.Equal(0f, load.Progress);

        _host.Step(5);
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        Assert.NotNull(Graph.Find("Menu"));
        Assert.Null(Graph.Find("Level"));
        // A second load is refused while this one is still held, even though the old scene is
        // still open.
        Assert.Throws<InvalidOperationException>(() => Graph.LoadScene("menu"));

        load.AllowActivation = true;
        _host.Step();
        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completions);
        Assert.Null(Graph.Find("Menu"));
        Assert.NotNull(Graph.Find("Level"));

        // Further frames would show a Completed event that is raised more than once.
        _host.Step(2);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void AsyncLoadGivesTheLoadingScreenAFrameBeforeSwitching()
    {
        Graph.LoadScene("menu");
        _host.Step();
        var load = Graph.LoadSceneAsync("game");

        // The first frame only brings progress to 0.9 and leaves the old scene in place; the
        // second one switches.
        _host.Step();
        Assert.False(load.IsDone);
        Assert.Equal(0.9f, load.Progress);
        _host.Step();
        Assert.True(load.IsDone);
    }
}
