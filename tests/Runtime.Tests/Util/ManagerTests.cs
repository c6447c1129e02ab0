/*
 * Covers the life of the two singleton kinds: plain managers, and scene managers that live as
 * components on a persistent object. Reading Instance creates the manager on first access, and
 * later reads must return the same object until it is destroyed or the context is reset. The tests
 * disturb that by placing a stray component, destroying the owner, loading a scene or resetting,
 * then read Instance again and count late updates over stepped frames.
 */
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Timer;
using Skarnel.Runtime.Util;

namespace Skarnel.Runtime.Tests.Util;

public sealed class ManagerTests : RuntimeTest
{
    [Fact]
    public void Plain_manager_is_created_once_and_sees_itself_during_creation()
    {
        var first = CountingManager.Instance;

        Assert.Same(first, CountingManager.Instance);
        Assert.Equal(1, first.Creations);
        // The instance has to be registered before its creation hook runs; otherwise a lookup from
        // inside the hook could start a second creation.
        Assert.Same(first, first.SeenDuringCreate);
    }

    [Fact]
    public void Scene_manager_lives_on_a_persistent_object_named_after_its_type_and_brings_the_frame_loop()
    {
        var manager = CountingMonoManager.Instance;

        Assert.Same(manager, CountingMonoManager.Instance);
        Assert.Equal(1, manager.Creations);
        Assert.Same(manager, manager.SeenDuringCreate);
        Assert.Equal("[CountingMonoManager]", manager.Owner.Name);
        Assert.True(manager.Owner.IsPersistent);
        // Nothing here asks for the update manager, so creating a scene manager must have brought
        // it along.
        Assert.NotNull(Host.Engine.Scenes.Find(GameUpdateManager.ObjectName));
    }

    [Fact]
    public void A_hand_placed_manager_is_destroyed_and_replaced_at_first_access()
    {
        // Placed before Instance is first read, so the manager has to win over a component that is
        // already in the scene.
        var stray = Host.Engine.Scenes.Create("Placed").AddComponent<CountingMonoManager>();

        var manager = CountingMonoManager.Instance;
        Host.Step();

        Assert.NotSame(stray, manager);
        Assert.True(stray.IsDead);
        Assert.False(manager.IsDead);
        Assert.Equal("[CountingMonoManager]", manager.Owner.Name);
    }

    [Fact]
    public void Managers_keep_their_state_and_late_updates_across_scene_loads()
    {
        Host.Engine.Scenes.RegisterScene("Next", _ => { });
        var manager = CountingMonoManager.Instance;
        manager.State = 7;
        Host.Step(3);
        // The count is taken before the load so that the frame that switches scenes is included in
        // the check below.
        var before = manager.LateUpdates;

        Host.Engine.Scenes.LoadScene("Next");
        Host.Step(4);

        Assert.Same(manager, CountingMonoManager.Instance);
        Assert.Equal(7, manager.State);
        // Four frames give four late updates: none is lost or doubled by the scene change.
        Assert.Equal(before + 4, manager.LateUpdates);
        Assert.Same(CountingManager.Instance, CountingManager.Instance);
    }

    [Fact]
    public void A_manager_destroyed_from_outside_is_replaced_and_no_longer_updated()
    {
        var old = CountingMonoManager.Instance;
        old.Owner.Destroy();
        Host.Step();
        // Read after the frame in which the destruction is processed, which makes it the final
        // count for the old manager.
        var lateUpdates = old.LateUpdates;

        var fresh = CountingMonoManager.Instance;
        Host.Step(3);

        Assert.NotSame(old, fresh);
        Assert.Equal(lateUpdates, old.LateUpdates);
        // The replacement takes part from the first frame after its creation.
        Assert.Equal(3, fresh.LateUpdates);
    }

    [Fact]
    public void An_object_with_the_persistence_marker_survives_a_scene_load()
    {
        Host.Engine.Scenes.RegisterScene("Next", _ => { });
        var kept = Host.Engine.Scenes.Create("Kept");
        kept.AddComponent<DontDestroyOnLoadHandler>();
        // The unmarked object is the control: it shows that the load really clears the scene.
        var dropped = Host.Engine.Scenes.Create("Dropped");

        Host.Engine.Scenes.LoadScene("Next");
        Host.Step(2);

        Assert.False(kept.IsDead);
        Assert.True(dropped.IsDead);
    }

    [Fact]
    public void Reset_forgets_every_singleton()
    {
        var plain = CountingManager.Instance;
        var mono = CountingMonoManager.Instance;
        var loop = GameUpdateManager.Instance;

        RuntimeContext.ResetForTests();
        // The same engine is installed again, so new instances can only come from the forgotten
        // singletons and not from a different engine.
        RuntimeContext.Install(Host.Engine, Random, Folders);

        Assert.NotSame(plain, CountingManager.Instance);
        Assert.NotSame(mono, CountingMonoManager.Instance);
        Assert.NotSame(loop, GameUpdateManager.Instance);
    }
}
