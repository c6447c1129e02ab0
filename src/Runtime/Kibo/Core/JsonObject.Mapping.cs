using System.Collections;
using System.Reflection;
using System.Text;

namespace Skarnel.Runtime.Kibo.Core;

public sealed partial class JsonObject
{
    /// <inheritdoc />
    /// <remarks>Keys and strings are written escaped, so the text is valid JSON.</remarks>
    public string Serialization()
    {
        var text = new StringBuilder();
        WriteTo(text);
        return text.ToString();
    }

    /// <inheritdoc />
    /// <remarks>A map type gets a new map, keyed by the un-escaped key texts converted to its key type; a type
    /// this object already is (object, <see cref="IJsonDemoder"/>) gets the object itself; a record gets its
    /// fields and writable properties (public or not) filled by name, then, while its type carries
    /// <see cref="FSerializeBaseClass"/>, the fields of each base type. String values are un-escaped.</remarks>
    public object? Deserialization(Type objectType, object? obj)
    {
        ArgumentNullException.ThrowIfNull(objectType);
        if (Count == 0)
        {
            return null;
        }

        if (objectType.IsInstanceOfType(this))
        {
            return this;
        }

        if (KiboUtility.IsDictType(objectType))
        {
            return FillMap(objectType);
        }

        var target = obj ?? Activator.CreateInstance(objectType)!;
        FillRecord(objectType, target);
        return target;
    }

    /// <summary>The object under <paramref name="key"/> mapped onto <typeparamref name="T"/>.</summary>
    /// <exception cref="KeyNotFoundException">The key is missing.</exception>
    /// <exception cref="InvalidCastException">The value is not an object, or an empty object is mapped onto a value type.</exception>
    public T ToObject<T>(string key)
    {
        var node = GetObject(key) as JsonObject ?? throw new InvalidCastException($"JSON键\"{key}\"的值不是对象");
        return JsonValueConverter.Cast<T>(node.Deserialization(typeof(T), null));
    }

    internal void WriteTo(StringBuilder text)
    {
        text.Append('{');
        var first = true;
        foreach (var (key, value) in ObjectDict)
        {
            if (!first)
            {
                text.Append(',');
            }

            first = false;
            JsonText.AppendQuoted(text, key);
            text.Append(':');
            JsonText.AppendValue(text, value);
        }

        text.Append('}');
    }

    /// <summary>A nested node filled as <paramref name="type"/>, or a scalar converted to it.</summary>
    /// <remarks>A string is un-escaped before it is converted, so a char written escaped reads back.</remarks>
    internal static object? FillValue(object? raw, Type type) => raw switch
    {
        IJsonDemoder node => node.Deserialization(type, null),
        string text => JsonValueConverter.Convert(JsonText.Unescape(text), type),
        _ => JsonValueConverter.Convert(raw, type),
    };

    private IDictionary FillMap(Type mapType)
    {
        var map = (IDictionary)Activator.CreateInstance(mapType)!;
        var kinds = mapType.GetGenericArguments();
        foreach (var (key, value) in ObjectDict)
        {
            map[FillValue(key, kinds[0])!] = FillValue(value, kinds[1]);
        }

        return map;
    }

    private void FillRecord(Type type, object target)
    {
        foreach (var field in type.GetFields(KiboUtility.DeserializationAttr))
        {
            FillField(field, target);
        }

        foreach (var property in type.GetProperties(KiboUtility.DeserializationAttr))
        {
            if (HasPublicSetterOfItsType(property) && ObjectDict.TryGetValue(property.Name, out var raw))
            {
                property.SetValue(target, FillValue(raw, property.PropertyType));
            }
        }

        for (var current = type; KiboUtility.WalksIntoBase(current); current = current.BaseType!)
        {
            foreach (var field in current.BaseType!.GetFields(KiboUtility.DeserializationAttr))
            {
                FillField(field, target);
            }
        }
    }

    private void FillField(FieldInfo field, object target)
    {
        if (ObjectDict.TryGetValue(field.Name, out var raw))
        {
            field.SetValue(target, FillValue(raw, field.FieldType));
        }
    }

    private static bool HasPublicSetterOfItsType(PropertyInfo property) =>
        property is { CanWrite: true, SetMethod.IsPublic: true }
        && property.SetMethod.GetParameters() is [var value]
        && value.ParameterType == property.PropertyType;
}
