namespace Skarnel.Engine.Rendering;

/// <summary>Where rich text's &lt;sprite name=X&gt; finds its picture by name.</summary>
public interface IInlineSprites
{
    /// <summary>Finds the sprite called <paramref name="name"/>.</summary>
    bool TryGet(ReadOnlySpan<char> name, out Sprite sprite);
}
