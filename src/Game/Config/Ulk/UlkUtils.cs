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
    /// from its file in "config/ulk/", in declaration order. An <see cref="IUlkTableOwner"/> of that type is filled
    /// from its generated list, which names the same properties in the same order.</summary>
    /// <exception cref="UlkTableException">A table file is missing or malformed; the tables after it stay unset.</exception>
    public static void SetUlkValue(Type rType, object target)
    {
        ArgumentNullException.ThrowIfNull(rType);
        ArgumentNullException.ThrowIfNull(target);
        if (target is IUlkTableOwner owner && target.GetType() == rType)
        {
            FillTables(owner, Installed);
            return;
        }

        var properties = rType.GetProperties(mFlagsAll);

        // Reflection promises no order; metadata tokens follow the declaration order, which is the load order.
        Array.Sort(properties, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        foreach (var property in properties)
        {
            if (property.GetCustomAttribute<ULKPathAttribute>() is not { } path)
            {
                continue;
            }

            Fill(path.TxtName, Installed(path.TxtName), bytes =>
            {
                var table = Construct(property.PropertyType, [typeof(byte[])], [bytes]);
                if (table is null)
                {
                    RuntimeContext.Log.Error(path.TxtName + "文件有错误");
                    throw new UlkTableException(path.TxtName, $"Table property '{property.Name}' has no constructor from the file's bytes; declare it as a UlkTable.");
                }

                property.SetValue(target, table);
            });
        }
    }

    /// <summary>A new <paramref name="rType"/> from its constructor taking <paramref name="rTypes"/>, or null
    /// when it has none; errors of the constructor reach the caller unwrapped.</summary>
    public static object? Construct(Type rType, Type[] rTypes, object[] rParams) =>
        rType.GetConstructor(mFlagsAll, rTypes)?.Invoke(BindingFlags.DoNotWrapExceptions, null, rParams, null);

    /// <summary>Fills every table of <paramref name="owner"/> from the files <paramref name="files"/> gives by
    /// name (null for a missing one), and returns the seal of the bytes it read.</summary>
    /// <exception cref="UlkTableException">As for <see cref="SetUlkValue"/>.</exception>
    internal static UlkTableSeal FillTables(IUlkTableOwner owner, Func<string, byte[]?> files)
    {
        var texts = new UlkTexts();
        var seal = new UlkTableSeal();
        foreach (var slot in owner.TableSlots)
        {
            Fill(slot.TxtName, files(slot.TxtName), bytes =>
            {
                seal.Add(bytes);
                slot.Fill(owner, bytes, texts);
            });
        }

        return seal;
    }

    /// <summary>The installed file <paramref name="txtName"/> of "config/ulk/", or null.</summary>
    internal static byte[]? Installed(string txtName) => ConfigAssets.Load(PathConstant.GetUlkPath(string.Empty), txtName)?.Bytes;

    private static void Fill(string txtName, byte[]? file, Action<byte[]> read)
    {
        if (file is null)
        {
            throw new UlkTableException(txtName, $"Table '{txtName}' is missing from '{PathConstant.GetUlkPath(string.Empty)}'; build the content.");
        }

        try
        {
            read(file);
        }
        catch (TableFormatException ex)
        {
            throw new UlkTableException(txtName, ex.Message, ex);
        }
    }
}
