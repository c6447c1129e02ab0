namespace Skarnel.Engine.Rendering;

/// <summary>The kinds of shader property a material exposes.</summary>
public enum ShaderPropertyType
{
    /// <summary>A free float.</summary>
    Float,

    /// <summary>A float with a declared range (a slider for artists; values are not clamped).</summary>
    Range,
}
