/*
 * Checks how particle systems emit, age, simulate and draw, by stepping a headless host and
 * reading live particles or the quads its renderer received. Many tests get their emitters from
 * Burst, which gives them a seeded random source and a single burst at time zero. Settings are
 * changed after creation but before the first step, because that step gives birth to the
 * particles. A particle is born with age zero and ages from the next frame on, so after n steps
 * the oldest has lived n - 1 frames.
 */
using System.Numerics;
using Skarnel.Engine.Effects.Particles;
using Skarnel.Engine.Effects;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// Eight steps make one second. 0.125 has an exact binary form, so sums of frames carry no
    /// rounding error into the expected counts.
    /// </summary>
    private readonly HeadlessHost _host = new(frameSeconds: 0.125);

    [Fact]
    public void ABurstLivesOutItsSeededLifetimesAndTheSystemThenStops()
    {
        var system = Burst(count: 12, seed: 7, lifetime: new FloatRange(0.5f, 1.5f));
        var twin = Burst(count: 12, seed: 7, lifetime: new FloatRange(0.5f, 1.5f));
        // Playing ends only when the cycle is over and the last particle is gone, so the cycle is
        // kept shorter than the 1.625 s the test runs after birth.
        system.Duration = 1f;

        _host.Step();
        var lifetimes = system.Particles.ToArray().Select(p => p.Lifetime).ToArray();
        Assert.Equal(12, lifetimes.Length);
        Assert.All(lifetimes, l => Assert.InRange(l, 0.5f, 1.5f));
        Assert.Equal(lifetimes, twin.Particles.ToArray().Select(p => p.Lifetime));
        // The range check alone would also pass if one lifetime were used for the whole burst, so
        // this asks for real spread.
        Assert.True(lifetimes.Distinct().Count() > 6);

        // Born in the first frame, each one is gone in the first frame its age reaches its lifetime.
        for (var frame = 2; frame <= 14; frame++)
        {
            _host.Step();
            var age = (frame - 1) * 0.125f;
            // At frame 5 the age is 0.5 s, so a lifetime of 0.5 no longer counts and 0.6 does. By
            // frame 14 the age is 1.625 s, beyond the longest possible lifetime of 1.5 s, which is
            // why the count must then be zero.
            Assert.Equal(lifetimes.Count(l => l > age + 1e-4f), system.ParticleCount);
        }

        Assert.Equal(0, system.ParticleCount);
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void RateEmissionReachesASteadyCountAndTheCapHoldsIt()
    {
        var obj = _host.Engine.Scenes.Create("fog");
        var system = obj.AddComponent<ParticleSystem>();
        system.Random = new Random(3);
        system.RateOverTime = 16f;
        system.StartLifetime = new FloatRange(1f);
        var capped = _host.Engine.Scenes.Create("capped").AddComponent<ParticleSystem>();
        capped.Random = new Random(3);
        capped.RateOverTime = 16f;
        capped.MaxParticles = 5;

        // Three seconds, well past the one-second lifetime. Two particles are born per frame and
        // each lives eight frames, so births and deaths balance at 16. The capped twin emits at
        // the same rate but is held at 5.
        _host.Step(24);

        Assert.Equal(16, system.ParticleCount);
        Assert.Equal(5, capped.ParticleCount);
        Assert.True(system.IsEmitting);
    }

    [Fact]
    public void ANonLoopingCycleStopsEmittingAndLoopingBurstsRepeatEachCycle()
    {
        var once = Burst(count: 3, seed: 1, lifetime: new FloatRange(10f));
        var looping = Burst(count: 3, seed: 1, lifetime: new FloatRange(10f));
        once.Duration = 0.5f;
        looping.Duration = 0.5f;
        looping.Looping = true;

        // 1.25 s covers cycle starts at 0, 0.5 and 1 s, so the looping system fires three bursts
        // of 3, making 9. Lifetimes of 10 s keep any particle from dying meanwhile.
        _host.Step(10);

        Assert.False(once.IsEmitting);
        // Emission has ended, but the system counts as playing while particles are still alive.
        Assert.True(once.IsPlaying);
        Assert.Equal(3, once.ParticleCount);
        Assert.Equal(9, looping.ParticleCount);
    }

    [Fact]
    public void StopLetsParticlesPlayOutAndClearOrStopWithClearRemovesThem()
    {
        var system = _host.Engine.Scenes.Create("smoke").AddComponent<ParticleSystem>();
        system.RateOverTime = 8f;
        system.StartLifetime = new FloatRange(2f);
        // At 8 per second one particle is born in each frame, and each lives for 16 frames.
        _host.Step(8);
        Assert.Equal(8, system.ParticleCount);

        system.Stop();
        // After 16 frames in all the oldest is 1.875 s old, so none has died yet. Eight frames
        // later the youngest, born in frame 8, reaches 2 s and the system is empty.
        _host.Step(8);
        Assert.Equal(8, system.ParticleCount);
        _host.Step(8);
        Assert.Equal(0, system.ParticleCount);

        system.Play();
        _host.Step(4);
        // Clear removes the particles but leaves emission running, whereas Stop with clear ends
        // both.
        system.Clear();
        Assert.Equal(0, system.ParticleCount);
        Assert.True(system.IsEmitting);
        system.Stop(clear: true);
        _host.Step();
        Assert.False(system.IsPlaying);
    }

    [Fact]
    public void SimulateWithRestartMatchesPlayingTheSameTimeFrameByFrame()
    {
        var fast = Burst(count: 5, seed: 9, lifetime: new FloatRange(0.4f, 2f));
        fast.RateOverTime = 6f;
        fast.Gravity = new Vector2(0f, -4f);
        var slow = Burst(count: 5, seed: 9, lifetime: new FloatRange(0.4f, 2f));
        slow.RateOverTime = 6f;
        slow.Gravity = new Vector2(0f, -4f);
        // Runs both systems a little first, so that the restart has old particles and a used
        // random sequence to get rid of.
        _host.Step(3);

        // Starting over: clear and rerun 1 s at once, against a twin replayed frame by frame.
        fast.Random = new Random(9);
        // The random source is renewed before the restart, since the earlier frames have already
        // drawn numbers from the old one.
        fast.Simulate(1f, restart: true);
        slow.Random = new Random(9);
        // Zero seconds with a restart only resets the system. The loop below then adds thirty
        // steps of 1/30 s, one second in total.
        slow.Simulate(0f, restart: true);
        for (var i = 0; i < 30; i++)
        {
            slow.Simulate(1f / 30f, restart: false);
        }

        Assert.Equal(slow.ParticleCount, fast.ParticleCount);
        // Compares the particles one by one without tolerance, so the single one-second call has
        // to end in the same state as the thirty short ones.
        Assert.Equal(slow.Particles.ToArray(), fast.Particles.ToArray());
        Assert.True(fast.IsEmitting);
    }

    [Fact]
    public void SpeedsAndDirectionsStayInsideTheConeAndSimulationSpeedRunsTimeFaster()
    {
        var system = Burst(count: 40, seed: 5, lifetime: new FloatRange(1f));
        system.StartSpeed = new FloatRange(2f, 4f);
        system.Direction = 0f;
        // The cone is centred on the direction and 60 degrees is its full width, hence velocity
        // angles from -30 to 30 degrees.
        system.ConeAngle = 60f;
        system.SimulationSpeed = 2f;

        _host.Step();

        foreach (var p in system.Particles)
        {
            var angle = MathF.Atan2(p.Velocity.Y, p.Velocity.X) * 180f / MathF.PI;
            Assert.InRange(angle, -30.001f, 30.001f);
            Assert.InRange(p.Velocity.Length(), 1.999f, 4.001f);
        }

        // Born in the first frame, aged from the next: at double speed four more frames make one second.
        _host.Step(3);
        // Each frame counts as 0.25 s at double speed, so the age is 0.75 s after four steps and
        // reaches the lifetime of 1 s on the fifth.
        Assert.Equal(40, system.ParticleCount);
        _host.Step();
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void ColourAlphaAndSizeOverLifeShapeTheSubmittedQuads()
    {
        var system = Burst(count: 1, seed: 1, lifetime: new FloatRange(1f));
        system.StartSpeed = new FloatRange(0f);
        system.StartSize = new FloatRange(10f);
        system.ColorOverLifetime = ColorGradient.Between(Color.White, new Color(1f, 0f, 0f));
        system.AlphaOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        system.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 2f);
        system.Owner.Transform.LocalPosition = new Vector3(100f, 200f, 0f);

        // Four frames of ageing follow the birth frame, so the particle is at 0.5 s, exactly half
        // its life.
        _host.Step(5);

        var quad = Assert.Single(_host.Renderer.Quads);
        // Halfway from white to red is (1, 0.5, 0.5), and the alpha curve gives 0.5. Size is 10 *
        // 1.5 = 15, so the corner lies 7.5 from the emitter at (100, 200).
        Assert.Equal(new Color(1f, 0.5f, 0.5f, 0.5f), quad.Tint);
        Assert.Equal(15f, quad.TopRight.X - quad.TopLeft.X, 4);
        Assert.Equal(new Vector2(107.5f, 207.5f), quad.TopRight);
    }

    [Fact]
    public void LocalParticlesFollowTheEmitterAndWorldParticlesStayBehind()
    {
        var local = Burst(count: 1, seed: 1, lifetime: new FloatRange(5f));
        var world = Burst(count: 1, seed: 1, lifetime: new FloatRange(5f));
        world.SimulationSpace = ParticleSimulationSpace.World;
        foreach (var system in new[] { local, world })
        {
            system.StartSpeed = new FloatRange(0f);
            system.StartSize = new FloatRange(2f);
            system.Owner.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        }

        // Both particles are born with the emitter at x = 10. The emitters move only afterwards,
        // which is what separates the two simulation spaces.
        _host.Step();
        local.Owner.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        world.Owner.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        _host.Step();

        var centres = _host.Renderer.Quads.Select(q => (q.BottomLeft + q.TopRight) / 2f).ToArray();
        // The local system was created first and its quad comes first: it has followed to 50,
        // while the world particle stays at 10.
        Assert.Equal([new Vector2(50f, 0f), new Vector2(10f, 0f)], centres);
    }

    [Fact]
    public void LiveParticlesCanBeRewrittenInPlaceOrReplaced()
    {
        var system = Burst(count: 3, seed: 2, lifetime: new FloatRange(5f));
        _host.Step();

        // Indexing reaches the system's own particles, not copies, so these writes take effect
        // without handing anything back.
        var particles = system.Particles;
        particles[1].Position = new Vector2(40f, 40f);
        particles[1].Velocity = Vector2.Zero;
        // A fully transparent particle stays alive but submits no quad, so two quads remain for
        // three particles.
        particles[1].StartColor = Color.White.WithAlpha(0f);
        _host.Step();
        Assert.Equal(new Vector2(40f, 40f), system.Particles[1].Position);
        Assert.Equal(2, _host.Renderer.Quads.Count);

        // ToArray copies the slice first, so the system is not given a view of its own storage to
        // read while it is being replaced.
        system.SetParticles(system.Particles[..1].ToArray());
        Assert.Equal(1, system.ParticleCount);
    }

    [Fact]
    public void AUiRendererScalesItsSystemsAboutItselfAndTheyDoNotDrawTwice()
    {
        var scenes = _host.Engine.Scenes;
        var view = scenes.Create("tap");
        view.Transform.LocalPosition = new Vector3(100f, 100f, 0f);
        var effect = scenes.Create("effect", view);
        effect.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        var system = effect.AddComponent<ParticleSystem>();
        system.Bursts.Add(new ParticleBurst(0f, 1));
        system.RateOverTime = 0f;
        system.StartSpeed = new FloatRange(0f);
        system.StartSize = new FloatRange(4f);
        var ui = view.AddComponent<UIParticleRenderer>();
        // Scaling works about the view at (100, 100): the effect's offset of 10 becomes 30 and its
        // size of 4 becomes 12. The quad is thus centred on (130, 100) and reaches 6 to each side.
        ui.Scale = new Vector3(3f, 3f, 1f);

        ui.Play();
        _host.Step();

        Assert.Same(system, Assert.Single(ui.Systems));
        // A single quad shows that the system no longer draws itself once the UI renderer has
        // taken it over.
        var quad = Assert.Single(_host.Renderer.Quads);
        Assert.Equal(new Vector2(124f, 94f), quad.BottomLeft);
        Assert.Equal(new Vector2(136f, 106f), quad.TopRight);
    }

    [Fact]
    public void FiveHundredParticlesUpdateAndDrawWithoutAllocating()
    {
        var system = _host.Engine.Scenes.Create("sparks").AddComponent<ParticleSystem>();
        system.MaxParticles = 500;
        system.RateOverTime = 2000f;
        system.StartLifetime = new FloatRange(0.5f, 3f);
        system.Gravity = new Vector2(0f, -9f);
        system.ColorOverLifetime = ColorGradient.Between(Color.White, Color.Black);
        system.AlphaOverLifetime = Curve.Linear(0f, 1f, 1f, 0f);
        system.SizeOverLifetime = Curve.Linear(0f, 1f, 1f, 3f);
        // At 250 births per frame the cap is reached in the second frame, so the system is full
        // before measuring starts. Lifetimes from 0.5 s upward keep particles dying and being
        // replaced during the measured frames.
        _host.Step(8);
        Assert.Equal(500, system.ParticleCount);

        Assert.Equal(0, Allocations.Least(() => _host.Step(), 100));
    }

    /// <summary>
    /// Rate emission is off and looping is disabled, so the particle count is exactly the burst's
    /// count. Each call makes its own Random, so two systems with the same seed draw the same
    /// values however they are interleaved.
    /// </summary>
    private ParticleSystem Burst(int count, int seed, FloatRange lifetime)
    {
        var system = _host.Engine.Scenes.Create("burst").AddComponent<ParticleSystem>();
        system.Random = new Random(seed);
        system.Looping = false;
        system.RateOverTime = 0f;
        system.Bursts.Add(new ParticleBurst(0f, count));
        system.StartLifetime = lifetime;
        return system;
    }
}
