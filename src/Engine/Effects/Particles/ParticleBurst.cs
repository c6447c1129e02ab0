namespace Skarnel.Engine.Effects.Particles;

/// <summary>A number of particles emitted at once, at a time of each cycle.</summary>
/// <param name="Time">Seconds into the cycle.</param>
/// <param name="Count">Particles emitted.</param>
public readonly record struct ParticleBurst(float Time, int Count);
