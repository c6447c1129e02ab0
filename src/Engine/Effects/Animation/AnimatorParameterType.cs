namespace Skarnel.Engine.Effects.Animation;

/// <summary>The kind of value an animator parameter holds.</summary>
public enum AnimatorParameterType
{
    /// <summary>A float.</summary>
    Float,

    /// <summary>An integer.</summary>
    Int,

    /// <summary>A switch.</summary>
    Bool,

    /// <summary>A switch that a transition turns off when it uses it.</summary>
    Trigger,
}
