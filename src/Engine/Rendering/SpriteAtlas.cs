namespace Skarnel.Engine.Rendering;

/// <summary>Sprites found by name without regard to case, such as the icons rich text may show.</summary>
public sealed class SpriteAtlas : IInlineSprites
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Creates an empty atlas.</summary>
    public SpriteAtlas(string name)
    {
        Name = name;
    }

    /// <summary>The atlas name.</summary>
    public string Name { get; }

    /// <summary>Sprites held.</summary>
    public int Count => _sprites.Count;

    /// <summary>Adds or replaces a sprite under its own name.</summary>
    public void Add(Sprite sprite) => _sprites[sprite.Name] = sprite;

    /// <summary>Finds a sprite by name.</summary>
    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    /// <summary>Finds a sprite by a span of its name.</summary>
    public bool TryGet(ReadOnlySpan<char> name, out Sprite sprite) =>
        _sprites.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out sprite!);
}
