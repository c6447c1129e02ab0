using Skarnel.Engine.Motion;

namespace Skarnel.Engine.Effects.Animation;

/// <summary>One animated property of a clip.</summary>
/// <param name="Path">The object animated, as a path of child names from the animator's object ("" for itself).</param>
/// <param name="Property">The property: "position.x", "position.y", "scale.x", "scale.y", "rotation", "alpha",
/// "fill", "color.r", "color.g", "color.b", "color.a", or a name bound with <see cref="Animator.Bind"/>.</param>
/// <param name="Curve">Its value over the clip's seconds.</param>
public sealed record ClipCurve(string Path, string Property, Curve Curve);
