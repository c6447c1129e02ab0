namespace Skarnel.Engine.Effects.Animation;

/// <summary>A parameter of an animator controller and its default value.</summary>
/// <param name="Name">The parameter's name.</param>
/// <param name="Type">The kind of value.</param>
/// <param name="Default">The default, held as a float (integers whole, switches 0 or 1).</param>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float Default = 0f);
