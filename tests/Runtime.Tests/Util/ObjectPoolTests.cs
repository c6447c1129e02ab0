/*
 * Describes the object pool through its visible effects. Objects given back under a key wait in an
 * idle list, split into a normal and a temporary family; periodic trims move surplus from idle
 * lists above 300 into an overflow list, from which objects can still be reused or are destroyed.
 * Since trims run on scaled time and temporary objects age in real time, tests steer the frame
 * length, time scale and clock separately. Other tests cover loading by bundle, misuse such as
 * double returns, re-entry during a clear, foreign threads and allocation.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Engine.Scene;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.Util;
using Skarnel.Tests;

namespace Skarnel.Runtime.Tests.Util;

public sealed class ObjectPoolTests : ContentTest
{
    private const string Folder = "world/Single/others/";

    public ObjectPoolTests()
    {
        // The position differs from zero so that a parked crate can be shown to keep it, and
        // Sleeper is stored inactive to tell the activating paths from the others.
        Content.Object(Folder, "Crate", "position=\"1,2,3\"").Object(Folder, "Sleeper", "active=\"false\"");
        InstallContent();
    }

    private static ObjectPoolManager Pool => ObjectPoolManager.Instance;

    /// <summary>One trim per frame: scaled frames of 2 s, real frames of 0.02 s so temporary objects do not age.</summary>
    private void TrimEveryFrame()
    {
        // 0.02 s * 100 = 2 s of scaled time per frame, above the 1.2 s a trim waits for. Even 361
        // such frames are only about 7 s of real time, far below the age limit of temporary
        // objects.
        Host.FrameSeconds = 0.02;
        Host.Engine.Time.TimeScale = 100f;
    }

    private List<SceneObject> Idle(string key, int count, bool isTemp = false)
    {
        var made = new List<SceneObject>();
        for (var i = 0; i < count; i++)
        {
            // All objects are created first and then returned in the same order, so index 0 of the
            // result is the oldest idle entry.
            made.Add(Host.Engine.Scenes.Create(key));
        }

        foreach (var obj in made)
        {
            Pool.DisappearObjectToPool(key, obj, isTemp);
        }

        return made;
    }

    [Fact]
    public void A_given_back_object_is_parked_inactive_under_the_pool_and_handed_out_again_oldest_first()
    {
        var crate = Pool.GetObjectFromPoolByAB("Crate", Folder, false)!;
        crate.Name = "Crate";
        // Not made by the pool, yet it can be given back under the key like any other object.
        var other = Host.Engine.Scenes.Create("Crate");

        Pool.DisappearObjectToPool("Crate", crate, false);
        Pool.DisappearObjectToPool("Crate", other, false);

        Assert.Equal("[ObjectPoolManager]", crate.Parent!.Name);
        // The parent's offset carries parked objects far away while their own local position stays
        // untouched.
        Assert.Equal(new Vector3(-10000f, -10000f, 1f), crate.Parent.Transform.LocalPosition);
        Assert.False(crate.ActiveSelf);
        Assert.Equal(new Vector3(1f, 2f, 3f), crate.Transform.LocalPosition);
        Assert.Same(crate, Pool.GetObjectFromPoolByAB("Crate", Folder, false));
        Assert.True(crate.ActiveSelf);
        Assert.Same(other, Pool.TryGetObjectFromPoolByAB("Crate", false));
        // With nothing idle the Try variant gives null, whereas the plain get below loads a new
        // object.
        Assert.Null(Pool.TryGetObjectFromPoolByAB("Crate", false));
        Assert.NotSame(crate, Pool.GetObjectFromPoolByAB("Crate", Folder, false));
    }

    [Fact]
    public void Giving_an_idle_object_back_again_keeps_one_entry_and_families_do_not_mix()
    {
        var obj = Host.Engine.Scenes.Create("Crate");

        Pool.DisappearObjectToPool("Crate", obj, false);
        Pool.DisappearObjectToPool("Crate", obj, false);
        // The object is recognised as idle even when the other family is named, so it is not
        // entered there; this is the second of the two warnings.
        Pool.DisappearObjectToPool("Crate", obj, true);

        Assert.Equal(1, Pool.IdleCount("Crate", false));
        Assert.Equal(0, Pool.IdleCount("Crate", true));
        Assert.Equal(2, Lines(LogLevel.Warning).Count(l => l == "对象已在对象池中，忽略重复返还：Crate"));
        Assert.Null(Pool.TryGetObjectFromPoolSync("Crate", true));
        Assert.Same(obj, Pool.TryGetObjectFromPoolSync("Crate", false));
        // The Sync variant hands the object out still inactive, unlike the ByAB gets, which
        // activate it.
        Assert.False(obj.ActiveSelf);
        Assert.Null(Pool.TryGetObjectFromPoolSync("Crate", false));
    }

    [Fact]
    public void Overflow_objects_are_reused_newest_first_before_idle_ones_and_never_twice()
    {
        TrimEveryFrame();

        // The first key keeps the single overflow destruction per trim busy, so the second key's overflow builds up.
        Idle("Busy", 310);
        var crates = Idle("Crate", 302);
        // Each trim moves one crate, the oldest, out of the idle list: 302 becomes 300, and crates
        // 0 and 1 land in the overflow.
        Host.Step(2);

        Assert.Equal(300, Pool.IdleCount("Crate", false));
        Assert.Equal(2, Pool.OverflowCount("Crate", false));
        // An object waiting in the overflow counts as already returned, so neither list changes.
        Pool.DisappearObjectToPool("Crate", crates[1], false);
        Assert.Equal(2, Pool.OverflowCount("Crate", false));
        Assert.Equal(300, Pool.IdleCount("Crate", false));

        var handedOut = new[]
        {
            Pool.GetObjectFromPoolByAB("Crate", Folder, false),
            Pool.GetObjectFromPoolByAB("Crate", Folder, false),
            Pool.GetObjectFromPoolByAB("Crate", Folder, false),
        };

        // The overflow is used up first from its newest end, crates 1 and then 0; after that the
        // idle list gives its oldest, crate 2.
        Assert.Equal([crates[1], crates[0], crates[2]], handedOut);
    }

    [Fact]
    public void Each_trim_moves_one_object_past_300_into_the_overflow_where_the_oldest_is_destroyed()
    {
        TrimEveryFrame();
        var crates = Idle("Crate", 305);

        // Moving and destroying happen within the same trim, so crate 0 is already dead and the
        // overflow is empty again after one frame.
        Host.Step(1);
        Assert.Equal(304, Pool.IdleCount("Crate", false));
        Assert.Equal(0, Pool.OverflowCount("Crate", false));
        Assert.True(crates[0].IsDead);
        Assert.False(crates[1].IsDead);

        // Four of these frames bring 304 down to 300; the fifth finds no surplus and must leave
        // the list alone.
        Host.Step(5);

        Assert.Equal(300, Pool.IdleCount("Crate", false));
        Assert.Equal(0, Pool.OverflowCount("Crate", false));
        Assert.All(crates.Take(5), c => Assert.True(c.IsDead));
        Assert.All(crates.Skip(5), c => Assert.False(c.IsDead));
    }

    [Fact]
    public void With_a_full_overflow_an_object_leaving_the_idle_list_is_destroyed_at_once()
    {
        TrimEveryFrame();

        // Temporary overflow entries stay until they expire, so 360 trims fill the overflow list.
        var items = Idle("Temp", 661, isTemp: true);
        // 661 - 360 = 301 stay idle, which leaves one surplus object for the next trim to meet a
        // full overflow.
        Host.Step(360);
        Assert.Equal(360, Pool.OverflowCount("Temp", true));
        Assert.Equal(301, Pool.IdleCount("Temp", true));

        Host.Step(1);

        Assert.Equal(360, Pool.OverflowCount("Temp", true));
        Assert.Equal(300, Pool.IdleCount("Temp", true));
        // Item 360 is the oldest idle one when the overflow is full, so it is destroyed directly.
        // Its neighbours survive: 359 is the newest in the overflow and 361 heads the idle list.
        Assert.True(items[360].IsDead);
        Assert.False(items[359].IsDead);
        Assert.False(items[361].IsDead);
    }

    [Fact]
    public void A_temporary_object_idle_for_60_seconds_stays_and_goes_after_61()
    {
        TrimEveryFrame();
        var temp = Idle("Temp", 1, isTemp: true)[0];

        // With the frame that follows, the object has been idle for slightly more than 60 s, which
        // is not yet enough.
        Host.Clock.Advance(60);
        Host.Step(1);
        Assert.False(temp.IsDead);
        Assert.Equal(1, Pool.IdleCount("Temp", true));

        // The idle time is now about 60.5 s and the next trim removes the object, although the
        // idle list is far from full.
        Host.Clock.Advance(0.5);
        Host.Step(1);

        Assert.True(temp.IsDead);
        Assert.Equal(0, Pool.IdleCount("Temp", true));
    }

    [Theory]
    [InlineData(1f, 11, 2)]
    [InlineData(0.01f, 1150, 100)]
    public void A_trim_waits_for_more_than_1_2_seconds_of_scaled_time(float timeScale, int quietFrames, int moreFrames)
    {
        // At scale 1, 11 frames make 1.1 s and 13 make 1.3 s. At scale 0.01, 1150 frames make 1.15
        // s and 1250 make 1.25 s. Both rows straddle the limit without landing on it.
        Host.FrameSeconds = 0.1;
        Host.Engine.Time.TimeScale = timeScale;
        // One object above the limit, so a single trim is visible in the count.
        Idle("Crate", 301);

        Host.Step(quietFrames);
        Assert.Equal(301, Pool.IdleCount("Crate", false));
        Host.Step(moreFrames);

        Assert.Equal(300, Pool.IdleCount("Crate", false));
    }

    [Fact]
    public void A_missing_template_gives_none_with_the_family_s_error_and_an_asynchronous_get_calls_back_once()
    {
        var answers = new List<SceneObject?>();

        Assert.Null(Pool.GetObjectFromPoolByAB("Nope", Folder, false));
        Assert.Null(Pool.GetObjectFromPoolByAB("Nope", Folder, true));
        Pool.GetObjectFromPoolByABAsync("Nope", Folder, false, answers.Add);
        Host.Step(3);

        // The two families and the asynchronous path each log their own text, in call order. Lines
        // starting with "Bundle" are filtered out so that just the pool's messages are compared.
        Assert.Equal(["找不到Ab物体：Nope", "找不到prefabAB物体：Nope", "异步加载AB物体失败：找不到[Nope]，路径[world/Single/others/]"],
            Lines(LogLevel.Error).Where(l => l.Contains("Nope", StringComparison.Ordinal) && !l.StartsWith("Bundle", StringComparison.Ordinal)));
        Assert.Equal([null], answers);
        Assert.Equal(0, Pool.IdleCount("Nope", false));
    }

    [Fact]
    public void An_inactive_template_comes_out_active_from_the_synchronous_get_and_as_stored_from_a_fresh_asynchronous_load()
    {
        var answers = new List<SceneObject?>();

        var sync = Pool.GetObjectFromPoolByAB("Sleeper", Folder, false)!;
        Pool.GetObjectFromPoolByABAsync("Sleeper", Folder, false, answers.Add);
        // A get that has to load never answers inside the call.
        Assert.Empty(answers);
        Host.Step(2);
        Pool.DisappearObjectToPool("Sleeper", sync, false);
        // An idle object is available this time, so the callback runs within the call: no frame is
        // stepped before two answers are counted. The reused object comes out active, while the
        // freshly loaded one stayed as stored.
        Pool.GetObjectFromPoolByABAsync("Sleeper", Folder, false, answers.Add);

        Assert.True(sync.ActiveSelf);
        Assert.Equal(2, answers.Count);
        Assert.False(answers[0]!.ActiveSelf);
        Assert.Same(sync, answers[1]);
        Assert.True(sync.ActiveSelf);
    }

    [Fact]
    public void Objects_destroyed_behind_the_pool_s_back_are_skipped_and_cannot_be_given_back()
    {
        var (first, second) = (Host.Engine.Scenes.Create("Crate"), Host.Engine.Scenes.Create("Crate"));
        Pool.DisappearObjectToPool("Crate", first, false);
        Pool.DisappearObjectToPool("Crate", second, false);
        // Destroyed while parked, so the pool still holds an entry for it when the next get asks
        // for the oldest.
        first.Destroy();

        Assert.Same(second, Pool.TryGetObjectFromPoolByAB("Crate", false));
        Pool.DisappearObjectToPool("Crate", first, false);
        Pool.DisappearObjectToPool("Crate", null, false);

        // A destroyed object and a null are treated alike: each is refused with the same error and
        // no entry is made.
        Assert.Equal(2, Lines(LogLevel.Error).Count(l => l == "关闭的对象为空，返还对象池失败！"));
        Assert.Equal(0, Pool.IdleCount("Crate", false));
    }

    [Fact]
    public void While_clearing_gets_give_nothing_give_backs_are_refused_and_a_second_clear_only_warns()
    {
        var idle = Idle("Crate", 3);
        var outside = Host.Engine.Scenes.Create("Crate");
        var answers = new List<SceneObject?>();
        // These calls run from inside the clear, triggered by its own log line, because on one
        // thread there is no other moment at which the pool can be caught clearing.
        var during = new DuringClear(() =>
        {
            Pool.DisappearObjectToPool("Crate", outside, false);
            Pool.ClearAllUnusedPoolCache();
            Pool.GetObjectFromPoolByABAsync("Crate", Folder, false, answers.Add);
            return Pool.GetObjectFromPoolByAB("Crate", Folder, false) ?? Pool.TryGetObjectFromPoolByAB("Crate", false);
        });
        // The sink has to be in place before the clear starts, or the nested calls would never
        // run.
        Host.Engine.Log.AddSink(during);

        Pool.ClearAllUnusedPoolCache();
        // Gives the refused asynchronous get a frame in which to answer with null.
        Host.Step(1);

        Assert.True(during.Ran);
        Assert.Null(during.Result);
        Assert.Equal([null], answers);
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith("对象池清理异常", StringComparison.Ordinal));
        // A refused object is left just as it was, without a new parent and still active, so the
        // caller keeps responsibility for it.
        Assert.Null(outside.Parent);
        Assert.True(outside.ActiveSelf);
        Assert.Contains("对象池正在清理，无法返还对象！", Lines(LogLevel.Error));
        Assert.Contains("对象池正在清理中，请勿重复调用！", Lines(LogLevel.Warning));
        Assert.All(idle, o => Assert.True(o.IsDead));
        Assert.Equal(0, Pool.IdleCount("Crate", false));
        Assert.Empty(Pool.Owner.Children);

        // The clearing state must end with the clear; a give-back that was refused a moment ago is
        // accepted now.
        Pool.DisappearObjectToPool("Crate", outside, false);
        Assert.Equal(1, Pool.IdleCount("Crate", false));
    }

    [Fact]
    public void A_call_from_another_thread_is_refused_and_leaves_the_pool_as_it_was()
    {
        var idle = Idle("Crate", 1)[0];
        var outside = Host.Engine.Scenes.Create("Crate");
        var refused = new List<Exception?>();
        var worker = new Thread(() =>
        {
            // Exceptions are recorded on the worker, since an unhandled one there would end the
            // test process instead of failing the test.
            refused.Add(Record.Exception(() => Pool.DisappearObjectToPool("Crate", outside, false)));
            refused.Add(Record.Exception(() => Pool.TryGetObjectFromPoolSync("Crate", false)));
            refused.Add(Record.Exception(() => Pool.ClearAllUnusedPoolCache()));
        });

        worker.Start();
        // The time limit turns a deadlock into a failure, and joining makes the recorded list
        // complete before it is read.
        Assert.True(worker.Join(TimeSpan.FromSeconds(20)));

        Assert.All(refused, e => Assert.Contains("main thread", Assert.IsType<InvalidOperationException>(e).Message, StringComparison.Ordinal));
        Assert.Null(outside.Parent);
        Assert.Equal(1, Pool.IdleCount("Crate", false));
        // The idle object is still there to be handed out, so the refused get and clear had no
        // effect before they threw.
        Assert.Same(idle, Pool.TryGetObjectFromPoolSync("Crate", false));
    }

    [Fact]
    public void A_thousand_get_and_give_back_cycles_reuse_one_object_without_allocating()
    {
        // One full cycle runs before measuring, so loading the template and creating the object do
        // not count as allocations of the reuse path.
        var first = Pool.GetObjectFromPoolByAB("Crate", Folder, false)!;
        Pool.DisappearObjectToPool("Crate", first, false);
        Host.Step(2);

        var allocated = Allocations.Least(() =>
        {
            var obj = Pool.GetObjectFromPoolByAB("Crate", Folder, false)!;
            Pool.DisappearObjectToPool("Crate", obj, false);
        }, 1000);

        Assert.Equal(0, allocated);
        // Getting the first crate back shows that the cycles went through this one object and did
        // not make others.
        Assert.Same(first, Pool.TryGetObjectFromPoolSync("Crate", false));
    }

    /// <summary>Runs an action once, from inside the clear, when the pool reports that it has finished.</summary>
    private sealed class DuringClear(Func<SceneObject?> action) : ILogSink
    {
        public bool Ran { get; private set; }

        public SceneObject? Result { get; private set; }

        public void Write(in LogEntry entry)
        {
            // The flag is tested because the nested calls write log entries themselves, which lead
            // back into this method.
            if (!Ran && entry.Message.StartsWith("对象池清理完成", StringComparison.Ordinal))
            {
                // Set before the action runs: a re-entrant completion message must find it true,
                // or the action would start again.
                Ran = true;
                Result = action();
            }
        }
    }
}
