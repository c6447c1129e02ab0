namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>An event an animation can raise, with its default values.</summary>
public sealed class SkeletonEventData
{
    /// <summary>Creates an event named <paramref name="name"/>.</summary>
    public SkeletonEventData(string name)
    {
        Name = name;
    }

    /// <summary>The event's name.</summary>
    public string Name { get; }

    /// <summary>Default integer value.</summary>
    public int Int { get; set; }

    /// <summary>Default float value.</summary>
    public float Float { get; set; }

    /// <summary>Default text value.</summary>
    public string String { get; set; } = string.Empty;
}
