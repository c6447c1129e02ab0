namespace Skarnel.Engine.World.Queries;

/// <summary>Which boxes a query may meet; the default meets every box, trigger areas included.</summary>
public readonly struct QueryFilter
{
    private readonly uint _excludedLayers;

    /// <summary>Layers that count, one bit per layer.</summary>
    public uint LayerMask
    {
        get => ~_excludedLayers;
        init => _excludedLayers = ~value;
    }

    /// <summary>Boxes with any of these tags are passed over.</summary>
    public IReadOnlyList<string>? SkipTags { get; init; }

    /// <summary>True to pass over trigger areas.</summary>
    public bool SkipTriggers { get; init; }

    /// <summary>One box to pass over (usually the caster's own).</summary>
    public BoxCollider? Ignore { get; init; }

    /// <summary>True when <paramref name="collider"/> passes the filter.</summary>
    public bool Accepts(BoxCollider collider)
    {
        if ((_excludedLayers & (1u << collider.Layer)) != 0 || (SkipTriggers && collider.IsTrigger) || ReferenceEquals(collider, Ignore))
        {
            return false;
        }

        if (SkipTags is { } tags)
        {
            for (var i = 0; i < tags.Count; i++)
            {
                if (string.Equals(tags[i], collider.Tag, StringComparison.Ordinal))
                {
                    return false;
                }
            }
        }

        return true;
    }
}
