/*
 * Tests particle views: pooled interface effects, coin flights that home in on a currency icon,
 * and world effects placed on a scene object. Interface effects are opened through the UI manager
 * and advanced by host frames, since opening and showing are spread over several of them. Coin
 * tests read particle positions and alpha straight from the particle system to follow the flight.
 */
using System.Numerics;
using Skarnel.Engine.Diagnostics;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Constant;
using Skarnel.Game.Custom.Atlas;
using Skarnel.Game.Tests.Support;
using Skarnel.Runtime.UI;

namespace Skarnel.Game.Tests.SharedViews;

public sealed class ParticleViewTests(SharedViewsContent content) : SharedViewTest(content)
{
    /// <summary>
    /// A fresh view opens after one frame and shows its particles two frames later. After its
    /// one-second life it returns to the pool, and the next request gets the same object, open
    /// without the wait.
    /// </summary>
    [Fact]
    public void The_first_effect_opens_a_frame_late_and_a_pooled_one_opens_at_once_both_shown_two_frames_later()
    {
        var parent = Layer(UIParentType.System);
        var fresh = Manager.OpenUIParticle("CraftSuc", parent, 250, 1)!;
        Assert.False(fresh.IsOpen);
        Host.Step();
        Assert.True(fresh.IsOpen);
        Assert.False(Shows(fresh.uiparticle_!.Owner));
        Host.Step(2);
        Assert.True(Shows(fresh.uiparticle_.Owner));

        Seconds(1);
        Assert.False(fresh.IsOpen);
        var pooled = Manager.OpenUIParticle("CraftSuc", parent, 250, 1)!;

        Assert.Same(fresh, pooled);
        Assert.True(pooled.IsOpen);
        Assert.Equal(new Vector3(250f, 250f, 1f), pooled.uiparticle_!.Scale);
        Assert.NotEmpty(pooled.uiparticle_!.Systems);
    }

    [Fact]
    public void A_missing_effect_warns_and_places_nothing()
    {
        Assert.Null(Manager.OpenUIParticle("NoSuchEffect", Layer(UIParentType.System), 90, 1));
        // A null parent also gives null but raises no message of its own: the single banner still
        // names the missing effect.
        Assert.Null(Manager.OpenUIParticle("CraftSuc", null, 90, 1));

        Assert.Equal(["找不到prefabAb物体：NoSuchEffect"], BannersShown());
        Assert.Contains("错误：找不到prefabAb物体：NoSuchEffect", Lines(LogLevel.Warning));
    }

    [Fact]
    public void Four_coins_wait_for_35_percent_of_their_time_then_all_sit_invisible_on_the_icon_when_the_view_closes()
    {
        var target = new Vector3(480f, 1000f, 0f);
        var coins = Manager.OpenCurrencyParticles(CurrencyType.Diamond, Layer(UIParentType.System), 90, 1.5f, new Vector3(100f, 100f, 0f), target, 4)!;
        Host.Step();
        var system = coins.uiparticle_!.Systems[0];
        // Of the 1.5 seconds, 35 percent is waiting (0.525) and the remaining 65 percent is homing
        // (0.975).
        Assert.Equal(0.525f, coins.flyDelayTime, 4);
        Assert.Equal(0.975f, coins.flyDuration, 4);

        Seconds(0.5);
        var early = system.Particles.ToArray();
        Assert.Equal(4, early.Length);
        // At half a second the wait is not over, so no coin may have reached the icon yet.
        Assert.All(early, p => Assert.True(Vector2.Distance(p.Position, new Vector2(coins.toPos.X, coins.toPos.Y)) > 1f));

        var frames = Host.RunUntil(() => !coins.IsOpen, 100);
        var arrived = system.Particles.ToArray();

        Assert.InRange(0.5 + (frames * Host.FrameSeconds), 1.48, 1.52);
        // Coins arrive before the view closes and are hidden by zero alpha, so none is left
        // visible on the icon.
        Assert.All(arrived, p => Assert.Equal((new Vector2(coins.toPos.X, coins.toPos.Y), 0f), (p.Position, p.StartColor.A)));
        Assert.Empty(coins.speedBeiList);
    }

    [Fact]
    public void A_coin_with_the_top_speed_factor_arrives_after_a_third_of_the_homing_time()
    {
        var coins = Manager.OpenCurrencyParticles(CurrencyType.Normal, Layer(UIParentType.System), 90, 1.5f, Vector3.Zero, new Vector3(400f, 900f, 0f), 1)!;
        // Frames must pass first so that the coin and its speed factor exist before they are read
        // and replaced.
        Host.Step(4);
        coins.speedBeiList[0] = 6;
        var system = coins.uiparticle_!.Systems[0];

        // Home is called directly with an elapsed time of 0.525 + 0.325 = 0.85 seconds, which
        // checks the arrival without depending on frame steps.
        coins.Home(system, coins.flyDelayTime + (coins.flyDuration / 3f));

        Assert.Equal(new Vector2(coins.toPos.X, coins.toPos.Y), system.Particles[0].Position);
        Assert.Equal(0f, system.Particles[0].StartColor.A);
    }

    [Fact]
    public void A_world_effect_without_a_lifetime_stays_until_its_owner_closes_it()
    {
        var obj = Host.Engine.Scenes.Create("Fog");
        // The child has to exist before Init, which runs here by hand because the manager does not
        // open this effect.
        Host.Engine.Scenes.Create("root", obj);
        var effect = obj.AddComponent<ParticleSingle>();
        effect.Init();
        effect.OnOpen([1f, -1f]);

        Seconds(5);

        Assert.True(obj.ActiveSelf);
        Assert.True(effect.obj_particle!.ActiveSelf);
        effect.Close();
        // Closing switches off the owning object itself, not just the particle child.
        Assert.False(obj.ActiveSelf);
    }
}
