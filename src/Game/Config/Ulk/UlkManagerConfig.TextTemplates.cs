using System.Reflection;
using System.Text.RegularExpressions;
using Skarnel.Runtime;

namespace Skarnel.Game.Config.Ulk;

public sealed partial class UlkManagerConfig
{
    private static readonly Regex _placeholderRegex = new(@"\{(\w+)\}", RegexOptions.Compiled);

    /// <summary>The template with every "{column}" filled from <paramref name="dataObj"/>: whole numbers and
    /// floats signed ("+3") unless <paramref name="ignoreSign"/>, and with <paramref name="forceDoubleInt"/>
    /// doubled with the plain value in green after it ("+6(&lt;color=#32C15D&gt;+3&lt;/color&gt;)"); other values as
    /// they are, and an unknown column as "".</summary>
    public string ParseTableString(string sourceStr, IUlkBase? dataObj, bool forceDoubleInt, bool ignoreSign)
    {
        if (string.IsNullOrEmpty(sourceStr))
        {
            return sourceStr;
        }

        if (dataObj is null)
        {
            RuntimeContext.Log.Error("表格数据实例不能为null！");
            return sourceStr;
        }

        return _placeholderRegex.Replace(sourceStr, match => GetValue(dataObj, match.Groups[1].Value) switch
        {
            null => string.Empty,
            int v => Signed(v, v >= 1, v + v, forceDoubleInt, ignoreSign),
            float v => Signed(v, v > 0f, v + v, forceDoubleInt, ignoreSign),
            var other => Convert.ToString(other, _invariant) ?? string.Empty,
        });
    }

    /// <summary>The value of the column (or public field or property) <paramref name="name"/> of <paramref name="obj"/>
    /// in any letter case; none, with a warning, when there is no such member.</summary>
    public object? GetValue(object? obj, string? name)
    {
        if (obj is null || string.IsNullOrEmpty(name))
        {
            return null;
        }

        if (obj is IUlkBase row && row.TryGetColumn(name, out var column))
        {
            return column;
        }

        var type = obj.GetType();
        const BindingFlags Members = BindingFlags.Public | BindingFlags.Instance | BindingFlags.IgnoreCase;
        if (type.GetField(name, Members) is { } field)
        {
            return field.GetValue(obj);
        }

        if (type.GetProperty(name, Members) is { } property)
        {
            if (property.CanRead && property.GetMethod!.IsPublic)
            {
                return property.GetValue(obj);
            }

            RuntimeContext.Log.Warning("属性 " + type.Name + "." + name + " 没有可读的getter！");
            return null;
        }

        RuntimeContext.Log.Warning("表格类 " + type.Name + " 中未找到字段/属性 " + name + "！");
        return null;
    }

    private static string Signed<T>(T value, bool positive, T doubled, bool forceDoubleInt, bool ignoreSign)
        where T : IFormattable
    {
        var sign = !ignoreSign && positive ? "+" : string.Empty;
        var plain = value.ToString(null, _invariant);
        return forceDoubleInt
            ? sign + doubled.ToString(null, _invariant) + "(<color=#32C15D>" + sign + plain + "</color>)"
            : sign + plain;
    }
}
