using System.Reflection;
using Google.Protobuf;
using Skarnel.Game.Config.Ulk;

namespace Skarnel.Game.Model;

/// <summary>The ids that saved records and table rows carry.</summary>
public static class RecordIds
{
    private const string RowKind = "IUlkBase";
    private const string RecordKind = "IMessage";

    /// <summary>The ids of <paramref name="rows"/>, in row order, that no record of <paramref name="records"/> carries;
    /// empty when either list is absent.</summary>
    /// <exception cref="InvalidOperationException">A row or record kind has no int "ID" or "Id".</exception>
    public static List<int> CompareUlksAndDatas<TRow, TRecord>(IReadOnlyList<TRow>? rows, IReadOnlyList<TRecord>? records)
        where TRow : IUlkBase
        where TRecord : IMessage
    {
        var missing = new List<int>();
        if (rows is null || records is null)
        {
            return missing;
        }

        // One cache per comparison: a kind is looked up once for all its records.
        var accessors = new Dictionary<Type, PropertyInfo>();
        var saved = new HashSet<int>();
        foreach (var record in records)
        {
            saved.Add(GetIdValue(record, RecordKind, accessors));
        }

        foreach (var row in rows)
        {
            var id = GetIdValue(row, RowKind, accessors);
            if (!saved.Contains(id))
            {
                missing.Add(id);
            }
        }

        return missing;
    }

    /// <summary>The int id of <paramref name="obj"/>, read from its property "ID", else "Id"; the accessor is kept in
    /// <paramref name="accessors"/> once both tests passed. <paramref name="typeName"/> begins the two errors.</summary>
    /// <exception cref="InvalidOperationException">Neither property exists, or the found one is not an int.</exception>
    public static int GetIdValue<T>(T obj, string typeName, Dictionary<Type, PropertyInfo> accessors)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(accessors);
        var kind = obj.GetType();
        if (!accessors.TryGetValue(kind, out var property))
        {
            property = kind.GetProperty("ID", BindingFlags.Public | BindingFlags.Instance)
                ?? kind.GetProperty("Id", BindingFlags.Public | BindingFlags.Instance)
                ?? throw new InvalidOperationException(typeName + "对象没有找到ID或Id属性");
            if (property.PropertyType != typeof(int))
            {
                throw new InvalidOperationException(typeName + "对象的ID属性不是int类型");
            }

            accessors[kind] = property;
        }

        return (int)property.GetValue(obj)!;
    }
}
