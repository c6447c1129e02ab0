using System.Collections;
using System.Globalization;
using System.Reflection;
using Skarnel.Runtime.Kibo.Core;

namespace Skarnel.Runtime.Kibo;

public static partial class KiboUtility
{
    /// <summary>The members the writer lists: public instance members (non-public fields join them with <see cref="FSerialize"/>).</summary>
    public const BindingFlags SerializationAttr = BindingFlags.Instance | BindingFlags.Public;

    /// <summary>The members the mapping fills: instance members, public or not.</summary>
    public const BindingFlags DeserializationAttr = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>The JSON text of any value.</summary>
    /// <returns>"{}" for none; a tree's own text; a list, map or record written as a tree; for anything else
    /// (a string, a number, a boolean) the value's own invariant text, unquoted.</returns>
    public static string ToJson(object? value) => value switch
    {
        null => "{}",
        IJsonDemoder tree => tree.Serialization(),
        _ when IsArray(value) => CreateJsonArray(value).Serialization(),
        _ when IsObject(value) => CreateJsonObject(value).Serialization(),
        _ => System.Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty,
    };

    /// <summary>A tree built from a list, a map or a record; a tree stays itself; none for anything else.</summary>
    public static IJsonDemoder? ToJsonDemoder(object? value) => value switch
    {
        IJsonDemoder tree => tree,
        _ when IsArray(value) => CreateJsonArray(value!),
        _ when IsObject(value) => CreateJsonObject(value!),
        _ => null,
    };

    /// <summary>An object built from a map (keys as invariant texts, later equal texts win) or a record.</summary>
    /// <remarks>A record gives its instance fields (non-public ones only with <see cref="FSerialize"/>), then its
    /// public read-write properties without index, and, while its type carries <see cref="FSerializeBaseClass"/>,
    /// the same of each base type; a name met again replaces the earlier value in place. Values that are lists,
    /// maps or records become nested nodes; other values are kept as they are.</remarks>
    public static JsonObject CreateJsonObject(object value)
    {
        ArgumentNullException.ThrowIfNull(value);
        var obj = new JsonObject();
        if (IsDict(value))
        {
            foreach (DictionaryEntry entry in (IDictionary)value)
            {
                obj.Put(System.Convert.ToString(entry.Key, CultureInfo.InvariantCulture)!, ToNode(entry.Value));
            }

            return obj;
        }

        for (var type = value.GetType(); ; type = type.BaseType!)
        {
            PutFieldInfo(obj, value, type);
            PutPropertyInfo(obj, value, type);
            if (!WalksIntoBase(type))
            {
                return obj;
            }
        }
    }

    /// <summary>An array built from a list, element by element as <see cref="CreateJsonObject"/> converts values.</summary>
    /// <exception cref="InvalidCastException">The value is not a list.</exception>
    public static JsonArray CreateJsonArray(object value)
    {
        var list = value as IList ?? throw new InvalidCastException($"{value?.GetType().Name ?? "null"}不是列表，不能写成JSON数组");
        var array = new JsonArray();
        foreach (var element in list)
        {
            array.Add(ToNode(element));
        }

        return array;
    }

    /// <summary>True for an array or any list; false for none.</summary>
    public static bool IsArray(object? value) => value is IList;

    /// <summary>True for any value that is neither none, a primitive nor a string; lists and maps included, so
    /// callers test <see cref="IsArray"/> first.</summary>
    public static bool IsObject(object? value) => value is not null and not string && !IsPrimitive(value.GetType());

    /// <summary>True for a map whose type has exactly two type arguments.</summary>
    public static bool IsDict(object? value) => value is IDictionary && value.GetType().GetGenericArguments().Length == 2;

    /// <summary>True for the primitive types (char included) and decimal.</summary>
    public static bool IsPrimitive(Type type) => type.IsPrimitive || type == typeof(decimal);

    /// <summary>The value mapped onto <typeparamref name="T"/> through a tree, so one record type maps onto another by member names.</summary>
    /// <exception cref="InvalidCastException">The value gives no tree, or an empty one, and <typeparamref name="T"/> is a value type.</exception>
    public static T Convert<T>(object? value) =>
        JsonValueConverter.Cast<T>(ToJsonDemoder(value)?.Deserialization(typeof(T), null));

    /// <summary>A typed value parsed from <paramref name="json"/>: the root itself for a tree type, else the
    /// root mapped onto <typeparamref name="T"/>; the default for an empty text.</summary>
    /// <exception cref="InvalidCastException">The root is the other kind of tree.</exception>
    public static T ToObject<T>(string? json)
    {
        var root = new JsonParser().ParseJson(json);
        if (IsTreeType(typeof(T)))
        {
            return (T)(object?)root!;
        }

        return root is null
            ? default!
            : JsonValueConverter.Cast<T>(root.Deserialization(typeof(T), null));
    }

    /// <summary>Parses <paramref name="json"/> into the existing record <paramref name="obj"/>.</summary>
    /// <remarks>Only a record is filled in place; lists and maps are built anew and dropped. For a tree type
    /// nothing is filled.</remarks>
    /// <exception cref="InvalidCastException">For a tree type, the root is the other kind.</exception>
    public static void ToObject<T>(string? json, T obj)
    {
        var root = new JsonParser().ParseJson(json);
        if (IsTreeType(typeof(T)))
        {
            _ = (T)(object?)root!;
            return;
        }

        root?.Deserialization(typeof(T), obj);
    }

    internal static bool IsDictType(Type type) => typeof(IDictionary).IsAssignableFrom(type) && type.GetGenericArguments().Length == 2;

    internal static bool WalksIntoBase(Type type) =>
        type.BaseType is not null && type.IsDefined(typeof(FSerializeBaseClass), inherit: true);

    private static bool IsTreeType(Type type) => typeof(IJsonDemoder).IsAssignableFrom(type);

    private static object? ToNode(object? value) => value switch
    {
        IJsonDemoder => value,
        _ when IsArray(value) => CreateJsonArray(value!),
        _ when IsObject(value) => CreateJsonObject(value!),
        _ => value,
    };

    private static void PutFieldInfo(JsonObject obj, object value, Type type)
    {
        foreach (var field in type.GetFields(DeserializationAttr))
        {
            if (field.IsPublic || field.IsDefined(typeof(FSerialize)))
            {
                obj.Put(field.Name, ToNode(field.GetValue(value)));
            }
        }
    }

    private static void PutPropertyInfo(JsonObject obj, object value, Type type)
    {
        foreach (var property in type.GetProperties(SerializationAttr))
        {
            if (property is { CanRead: true, CanWrite: true } && property.GetIndexParameters().Length == 0)
            {
                obj.Put(property.Name, ToNode(property.GetValue(value)));
            }
        }
    }
}
