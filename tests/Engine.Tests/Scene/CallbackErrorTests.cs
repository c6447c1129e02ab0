/*
 * Checks that an exception in a behaviour callback is logged with the object's path and does not
 * stop the frame or a destroy. A recording behaviour writes each call to a shared list and can be
 * told to throw in one callback. Healthy objects around or below the bad one show through that
 * list that they were still served.
 */
using Skarnel.Engine.Hosting;

namespace Skarnel.Engine.Tests.Scene;

public sealed class CallbackErrorTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.02);
    private readonly List<string> _calls = new();

    [Theory]
    [InlineData("Awake")]
    [InlineData("OnEnable")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void ThrowingCallbackIsLoggedWithItsPathAndTheFrameGoesOn(string callback)
    {
        var graph = _host.Engine.Scenes;
        var root = graph.Create("Root");
        graph.Create("Before", root).AddComponent(new RecordingBehaviour(_calls));
        // For Awake and OnEnable the exception is thrown inside this AddComponent call, so it must
        // be caught there and not reach the test.
        graph.Create("Bad", root).AddComponent(new RecordingBehaviour(_calls).When(callback, () => throw new InvalidOperationException("boom")));
        graph.Create("After", root).AddComponent(new RecordingBehaviour(_calls));

        _host.Step(3);

        // A callback that runs every frame may log the same text repeatedly, so duplicates are
        // dropped first.
        var error = Assert.Single(_host.Engine.Log.Errors().Distinct());
        Assert.Contains(callback, error);
        Assert.Contains("'Root/Bad'", error);
        Assert.Contains("boom", error);
        Assert.Equal(3, _calls.Count(c => c == "Before.Update"));
        Assert.Equal(3, _calls.Count(c => c == "After.Update"));
        // The failing behaviour is not switched off. This holds for LateUpdate itself too, as the
        // call is recorded before the exception is thrown.
        Assert.Equal(3, _calls.Count(c => c == "Bad.LateUpdate"));
    }

    [Theory]
    [InlineData("OnDisable")]
    [InlineData("OnDestroy")]
    public void ThrowingDuringDestroyStillDestroysTheWholeTree(string callback)
    {
        var graph = _host.Engine.Scenes;
        var root = graph.Create("Root");
        var bad = graph.Create("Bad", root);
        bad.AddComponent(new RecordingBehaviour(_calls).When(callback, () => throw new InvalidOperationException("boom")));
        // Sits below the failing object, so it is skipped if the exception cuts the walk down the
        // tree short.
        var child = graph.Create("Child", bad);
        child.AddComponent(new RecordingBehaviour(_calls));
        _host.Step();

        root.Destroy();
        _host.Step();

        Assert.True(bad.IsDead);
        Assert.True(child.IsDead);
        Assert.Contains("Child.OnDestroy", _calls);
        Assert.Contains("'Root/Bad'", Assert.Single(_host.Engine.Log.Errors()));
    }
}
