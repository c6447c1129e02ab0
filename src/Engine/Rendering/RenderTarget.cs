namespace Skarnel.Engine.Rendering;

/// <summary>An off-screen target and the texture that holds what was drawn into it.</summary>
/// <param name="Id">The target to begin drawing into.</param>
/// <param name="Texture">The texture to draw the result with; its rows run from the top like any texture.</param>
/// <param name="Width">Width in pixels.</param>
/// <param name="Height">Height in pixels.</param>
public readonly record struct RenderTarget(RenderTargetId Id, TextureId Texture, int Width, int Height);
