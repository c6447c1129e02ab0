using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Effects.Particles;

/// <summary>An emitter of short-lived quads: bursts and a rate, lifetime, speed, a direction cone, size, colour and
/// alpha over life, gravity and a particle cap, simulated in local or world space.</summary>
/// <remarks>Every random draw comes from <see cref="Random"/>; give each system a seeded one to make it repeatable.
/// The buffer holds <see cref="MaxParticles"/> particles and is made once, so a running system allocates nothing.
/// It draws itself through <see cref="DrawSpace"/> unless a <see cref="UIParticleRenderer"/> above it draws it.</remarks>
public sealed partial class ParticleSystem : Behaviour, IRenderable
{
    /// <summary>The seed of a system that was given no random source.</summary>
    public const int DefaultSeed = 1;

    private int _maxParticles = 1000;

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Starts a new cycle when one ends, instead of stopping emission.</summary>
    public bool Looping { get; set; } = true;

    /// <summary>Plays from the start each time the behaviour is enabled.</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Seconds each new particle lives.</summary>
    public FloatRange StartLifetime { get; set; } = new(1f);

    /// <summary>Units per second of each new particle.</summary>
    public FloatRange StartSpeed { get; set; } = new(5f);

    /// <summary>Size of each new particle, in units.</summary>
    public FloatRange StartSize { get; set; } = new(1f);

    /// <summary>Colour of each new particle.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Centre of the emission cone, in degrees counter-clockwise from +x (90 is up).</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Full width of the emission cone, in degrees; 0 emits along <see cref="Direction"/> only.</summary>
    public float ConeAngle { get; set; } = 25f;

    /// <summary>Acceleration in units per second², in the simulation space.</summary>
    public Vector2 Gravity { get; set; }

    /// <summary>Particles emitted per second while the cycle runs.</summary>
    public float RateOverTime { get; set; } = 10f;

    /// <summary>Particles emitted at once at given times of each cycle.</summary>
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Most particles alive at once; emission waits while the system is full.</summary>
    public int MaxParticles
    {
        get => _maxParticles;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            _maxParticles = value;
            Resize();
        }
    }

    /// <summary>Where particles live once emitted.</summary>
    public ParticleSimulationSpace SimulationSpace { get; set; } = ParticleSimulationSpace.Local;

    /// <summary>Multiplies the start colour over each particle's life, or null.</summary>
    public ColorGradient? ColorOverLifetime { get; set; }

    /// <summary>Multiplies the alpha over each particle's life (0..1 in), or null.</summary>
    public Curve? AlphaOverLifetime { get; set; }

    /// <summary>Multiplies the start size over each particle's life (0..1 in), or null.</summary>
    public Curve? SizeOverLifetime { get; set; }

    /// <summary>Multiplies the time the system runs on; 2 plays twice as fast.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>Runs on real time, whatever the time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>The texture region every particle is drawn with.</summary>
    public SpriteRegion Sprite { get; set; } = SpriteRegion.White;

    /// <summary>A sprite asset to draw every particle with instead of <see cref="Sprite"/>, as templates give it.</summary>
    public Sprite? SpriteAsset { get; set; }

    /// <summary>The random source of emission.</summary>
    public Random Random { get; set; } = new(DefaultSeed);

    /// <summary>Where the world is drawn (the camera); null draws one unit to a pixel.</summary>
    public IDrawSpace? DrawSpace { get; set; }

    /// <summary>The world sorting layer it draws in, by name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int OrderInLayer { get; set; }

    /// <summary>The UI renderer that draws this system inside a canvas, or null.</summary>
    public UIParticleRenderer? Host { get; internal set; }

    /// <inheritdoc />
    public void Render(IRenderer renderer)
    {
        if (Host is { IsDead: false })
        {
            return;
        }

        Submit(renderer, DrawSpace?.ToPixels ?? Matrix3x2.Identity);
    }

    /// <inheritdoc />
    protected internal override void Awake() => Resize();

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (PlayOnAwake)
        {
            Simulate(0f, restart: true);
        }
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (!IsPlaying && _count == 0)
        {
            return;
        }

        var time = Owner.Graph.Time;
        Step((IgnoreTimeScale ? time.UnscaledDeltaTime : time.DeltaTime) * SimulationSpeed);
    }
}
