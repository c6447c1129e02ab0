using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI;
using Skarnel.Game.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Custom.Currency;

/// <summary>The pictures of rich text's &lt;sprite name=X&gt;: the currency icons, found by name in the currency
/// folder when first asked for and kept (a name without a picture is asked once).</summary>
public sealed class CurrencySprites : IInlineSprites
{
    private readonly Dictionary<string, Sprite?> _found = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>Makes the currency icons the sprites of every label on <paramref name="ui"/>.</summary>
    public static void Install(UiSystem ui) => ui.RichTextSprites = new CurrencySprites();

    /// <inheritdoc />
    public bool TryGet(ReadOnlySpan<char> name, out Sprite sprite)
    {
        if (!_found.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(name, out var found))
        {
            var key = name.ToString();
            found = ResourceManager.Instance.LoadSprite(PathConstant.GetCurrencyPath(), key, ".png");
            _found[key] = found;
        }

        sprite = found!;
        return found is not null;
    }
}
