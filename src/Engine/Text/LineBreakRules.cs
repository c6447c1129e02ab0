namespace Skarnel.Engine.Text;

/// <summary>Where a line may break: between any two Chinese characters, at spaces between Latin words, never
/// before closing punctuation and never after opening punctuation.</summary>
internal static class LineBreakRules
{
    // Characters that may not begin a line.
    private const string NoStart = "!%),.:;?]}¢°’”‰′″℃、。〉》」』】〕〗〙〛！％），．：；？］｝～…‥·・";

    // Characters that may not end a line.
    private const string NoEnd = "([{‘“〈《「『【〔〖（［｛$£¥￥";

    public static bool IsSpace(int c) => c is ' ' or '\u3000' or '\u00A0';

    public static bool IsNoStart(int c) => c < 0x10000 && NoStart.Contains((char)c);

    public static bool IsNoEnd(int c) => c < 0x10000 && NoEnd.Contains((char)c);

    /// <summary>Ideographs, kana, hangul, CJK punctuation and full-width forms, and inline sprites.</summary>
    public static bool IsCjk(int c) =>
        c is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF)
            or StyledChar.SpriteCodepoint;

    /// <summary>True when a line may end after <paramref name="before"/> and the next begin with <paramref name="after"/>.</summary>
    public static bool CanBreakBetween(int before, int after)
    {
        if (IsNoStart(after) || IsNoEnd(before) || IsSpace(after))
        {
            return false;
        }

        return IsSpace(before) || IsCjk(before) || IsCjk(after) || (before == '-' && !IsSpace(after));
    }
}
