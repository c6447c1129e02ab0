namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>An event placed on an animation's timeline, with the values it carries.</summary>
/// <param name="Time">Seconds into the animation.</param>
/// <param name="Data">Which event.</param>
/// <param name="Int">Integer value.</param>
/// <param name="Float">Float value.</param>
/// <param name="String">Text value.</param>
public readonly record struct SkeletonEvent(float Time, SkeletonEventData Data, int Int, float Float, string String)
{
    /// <summary>The event's name.</summary>
    public string Name => Data.Name;
}
