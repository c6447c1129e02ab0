namespace Skarnel.Engine.Effects.Particles;

/// <summary>Where particles live once emitted.</summary>
public enum ParticleSimulationSpace
{
    /// <summary>In the emitter's own space: they move, turn and scale with it.</summary>
    Local,

    /// <summary>In world space: once emitted they stay where the emitter left them.</summary>
    World,
}
