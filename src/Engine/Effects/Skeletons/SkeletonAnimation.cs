namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A skeleton in the world, drawn with the world through its camera.</summary>
public sealed class SkeletonAnimation : SkeletonBehaviour
{
}
