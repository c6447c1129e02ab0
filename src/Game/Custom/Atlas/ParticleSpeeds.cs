using Skarnel.Engine.Effects.Particles;

namespace Skarnel.Game.Custom.Atlas;

/// <summary>Playback speeds of an effect's particle systems, recorded once and scaled from the record.</summary>
internal static class ParticleSpeeds
{
    /// <summary>Records each system's speed, only while <paramref name="initSpeed"/> is still empty.</summary>
    public static void Record(IReadOnlyList<ParticleSystem> particles, List<float> initSpeed)
    {
        if (initSpeed.Count > 0)
        {
            return;
        }

        for (var i = 0; i < particles.Count; i++)
        {
            initSpeed.Add(particles[i].SimulationSpeed);
        }
    }

    /// <summary>Each system at its recorded speed times <paramref name="speed"/>.</summary>
    public static void Apply(IReadOnlyList<ParticleSystem> particles, List<float> initSpeed, float speed)
    {
        for (var i = 0; i < particles.Count && i < initSpeed.Count; i++)
        {
            particles[i].SimulationSpeed = initSpeed[i] * speed;
        }
    }
}
