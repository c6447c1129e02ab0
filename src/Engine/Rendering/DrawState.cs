namespace Skarnel.Engine.Rendering;

/// <summary>Where and how a recorded quad was drawn.</summary>
/// <param name="Target">The target it went into.</param>
/// <param name="Shader">The shader in force.</param>
/// <param name="Blend">The blend mode in force.</param>
public readonly record struct DrawState(RenderTargetId Target, ShaderId Shader, BlendMode Blend);
