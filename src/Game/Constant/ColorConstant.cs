/*
 * Keeps colours as "#RRGGBB" texts in compile-time constants, so they can be joined into other
 * constant strings.
 */
namespace Skarnel.Game.Constant;

/// <summary>Colour texts for rich-text colour tags.</summary>
public static class ColorConstant
{
    public const string ColorStr_MoonWell_CorruptedWater = "#9FDE83";
    public const string ColorStr_MoonWell_PurifiedWater = "#FFFFFF";
    public const string ColorStr_GoodParam = "#26FF7D";
    public const string ColorStr_BadParam = "#FF887F";
}
