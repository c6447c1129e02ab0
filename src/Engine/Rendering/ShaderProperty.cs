namespace Skarnel.Engine.Rendering;

/// <summary>One float property of a shader, as declared in its source.</summary>
/// <param name="Name">The uniform's name.</param>
/// <param name="Type">Float or range.</param>
/// <param name="Default">The value a new material starts with.</param>
/// <param name="Min">Lower end of a range (0 for a plain float).</param>
/// <param name="Max">Upper end of a range (0 for a plain float).</param>
public readonly record struct ShaderProperty(string Name, ShaderPropertyType Type, float Default, float Min = 0f, float Max = 0f);
