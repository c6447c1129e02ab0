using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects;

/// <summary>One key of a <see cref="ColorGradient"/>.</summary>
/// <param name="Time">Where the key sits, from 0 to 1.</param>
/// <param name="Color">The colour there.</param>
public readonly record struct ColorKey(float Time, Color Color);
