using System.ComponentModel;
using System.Reflection;

namespace Skarnel.Game.Constant;

/// <summary>Texts of enumerations and the parsing of item type strings.</summary>
public static class EnumUtil
{
    /// <summary>Chinese words that stand for an English value name.</summary>
    public static readonly IReadOnlyDictionary<string, string> EnumENFinder = new Dictionary<string, string>
    {
        ["腐烂"] = "Rotten",
    };

    /// <summary>The value of <typeparamref name="T"/> named by <paramref name="str"/> (after <see cref="ToStringEN"/>),
    /// in exact case: "Helmet" is <see cref="PreparenessType.Helmet"/>.</summary>
    /// <exception cref="ArgumentException">The text names no value.</exception>
    public static T ToEnum<T>(string str)
        where T : struct, Enum => Enum.Parse<T>(ToStringEN(str), ignoreCase: false);

    /// <summary>The English word of a Chinese word of <see cref="EnumENFinder"/>, else <paramref name="str"/>.</summary>
    public static string ToStringEN(string str) => EnumENFinder.TryGetValue(str, out var en) ? en : str;

    public static string ToStringCN(DamagePartType type) => type switch
    {
        DamagePartType.Head => "头部",
        DamagePartType.Body => "躯干",
        DamagePartType.Feet => "四肢",
        DamagePartType.Melee => "近身",
        _ => "未知" + type,
    };

    public static string ToStringCN_Kill(DamagePartType type) => type switch
    {
        DamagePartType.Head => "击中头部",
        DamagePartType.Body => "击中躯干",
        DamagePartType.Feet => "击中四肢",
        DamagePartType.Melee => "近身处决",
        _ => "未知" + type,
    };

    /// <summary>The hit part of its Chinese word; any other text is a melee hit.</summary>
    public static DamagePartType ToDamagePartType(string str) => str switch
    {
        "躯干" => DamagePartType.Body,
        "四肢" => DamagePartType.Feet,
        "头部" => DamagePartType.Head,
        _ => DamagePartType.Melee,
    };

    /// <summary>The display name declared on the value, else the value's name.</summary>
    public static string ToChinese(Enum value)
    {
        var name = value.ToString();
        var field = value.GetType().GetField(name, BindingFlags.Public | BindingFlags.Static);
        return field?.GetCustomAttribute<DescriptionAttribute>()?.Description ?? name;
    }
}
