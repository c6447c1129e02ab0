using System.Collections;
using System.Text;

namespace Skarnel.Runtime.Kibo.Core;

public sealed partial class JsonArray
{
    /// <inheritdoc />
    /// <remarks>Scalars read from a text are held as strings, so they are written back quoted.</remarks>
    public string Serialization()
    {
        var text = new StringBuilder();
        WriteTo(text);
        return text.ToString();
    }

    /// <inheritdoc />
    /// <remarks>An array or list type gets a new instance with every element filled or converted to the element
    /// type (strings un-escaped); <paramref name="obj"/> is not used. A type this array already is (object,
    /// <see cref="IJsonDemoder"/>) gets the array itself; any other type gets <paramref name="obj"/> when it is a
    /// list, else none.</remarks>
    /// <exception cref="InvalidCastException">A list type without a type argument.</exception>
    public object? Deserialization(Type objectType, object? obj)
    {
        ArgumentNullException.ThrowIfNull(objectType);
        if (objectType.IsInstanceOfType(this))
        {
            return this;
        }

        if (!typeof(IList).IsAssignableFrom(objectType))
        {
            return obj as IList;
        }

        var elementType = objectType.IsArray
            ? objectType.GetElementType()!
            : objectType.GetGenericArguments() is [var first, ..]
                ? first
                : throw new InvalidCastException($"列表类型{objectType.Name}没有元素类型，无法从JSON数组填充");
        if (objectType.IsArray)
        {
            var array = Array.CreateInstance(elementType, Count);
            for (var i = 0; i < Count; i++)
            {
                array.SetValue(JsonObject.FillValue(ArrayObject[i], elementType), i);
            }

            return array;
        }

        var list = (IList)Activator.CreateInstance(objectType)!;
        for (var i = 0; i < Count; i++)
        {
            list.Add(JsonObject.FillValue(ArrayObject[i], elementType));
        }

        return list;
    }

    internal void WriteTo(StringBuilder text)
    {
        text.Append('[');
        for (var i = 0; i < ArrayObject.Count; i++)
        {
            if (i > 0)
            {
                text.Append(',');
            }

            JsonText.AppendValue(text, ArrayObject[i]);
        }

        text.Append(']');
    }
}
