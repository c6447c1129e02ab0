using System.Reflection;
using Skarnel.Engine.Tables;
using Skarnel.Game.Constant;
using Skarnel.Runtime;

namespace Skarnel.Game.Config.Ulk;

/// <summary>Fills the table properties of the configuration object from their files.</summary>
public static class UlkUtils
{
    /// <summary>The members the loader looks at: instance members, public and non-public.</summary>
    public const BindingFlags mFlagsAll = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Loads every property of <paramref name="target"/> that carries <see cref="ULKPathAttribute"/>
    /// from its file in "config/ulk/", in declaration order.</summary>
    /// <exception cref="UlkTableException">A table file is missing or malformed; the tables after it stay unset.</exception>
    public static void SetUlkValue(Type rType, object target)
    {
        var properties = rType.GetProperties(mFlagsAll);

        // Reflection promises no order; metadata tokens follow the declaration order, which is the load order.
        Array.Sort(properties, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var property in properties)
        {
            if (property.GetCustomAttribute<ULKPathAttribute>() is not { } path)
            {
                continue;
            }

            var folder = PathConstant.GetUlkPath(string.Empty);
            var asset = ConfigAssets.Load(folder, path.TxtName)
                ?? throw new UlkTableException(path.TxtName, $"Table '{path.TxtName}' is missing from '{folder}'; build the content.");
            object? table;
            try
            {
                table = Construct(property.PropertyType, [typeof(byte[])], [asset.Bytes]);
            }
            catch (TableFormatException ex)
            {
                throw new UlkTableException(path.TxtName, ex.Message, ex);
            }

            if (table is null)
            {
                RuntimeContext.Log.Error(path.TxtName + "文件有错误");
                throw new UlkTableException(path.TxtName, $"Table property '{property.Name}' has no constructor from the file's bytes; declare it as a UlkTable.");
            }

            property.SetValue(target, table);
        }
    }

    /// <summary>A new <paramref name="rType"/> from its constructor taking <paramref name="rTypes"/>, or null
    /// when it has none; errors of the constructor reach the caller unwrapped.</summary>
    public static object? Construct(Type rType, Type[] rTypes, object[] rParams) =>
        rType.GetConstructor(mFlagsAll, rTypes)?.Invoke(BindingFlags.DoNotWrapExceptions, null, rParams, null);
}
