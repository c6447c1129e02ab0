using System.Collections;
using Google.Protobuf;
using Google.Protobuf.Reflection;

namespace Skarnel.Game.Model;

/// <summary>The largest id a save holds.</summary>
/// <remarks>Every unsigned 64-bit field of the schema is a record id or a reference to one, so the walk takes
/// them all and needs no change when a record gains an id.</remarks>
public static class SavedIds
{
    /// <summary>The largest unsigned 64-bit value anywhere in <paramref name="root"/>; 0 for none or no root.</summary>
    public static ulong Largest(IMessage? root)
    {
        if (root is null)
        {
            return 0;
        }

        ulong largest = 0;
        foreach (var field in root.Descriptor.Fields.InFieldNumberOrder())
        {
            var value = field.Accessor.GetValue(root);
            switch (field.FieldType)
            {
                case FieldType.UInt64 when field.IsRepeated:
                    foreach (ulong id in (IList)value)
                    {
                        largest = Math.Max(largest, id);
                    }

                    break;
                case FieldType.UInt64:
                    largest = Math.Max(largest, (ulong)value);
                    break;
                case FieldType.Message when field.IsRepeated:
                    foreach (IMessage child in (IList)value)
                    {
                        largest = Math.Max(largest, Largest(child));
                    }

                    break;
                case FieldType.Message:
                    largest = Math.Max(largest, Largest(value as IMessage));
                    break;
            }
        }

        return largest;
    }
}
