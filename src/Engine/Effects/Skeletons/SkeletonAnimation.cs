namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A skeleton in the world, drawn with the world through its camera.</summary>
public sealed class SkeletonAnimation : SkeletonBehaviour
{
    /// <summary>The world sorting layer it draws in, by name.</summary>
    public string SortingLayer { get; set; } = "Default";

    /// <summary>Order within the sorting layer; higher draws later.</summary>
    public int OrderInLayer { get; set; }
}
