using System.Reflection;

namespace Skarnel.Runtime.UI;

/// <summary>Orders reflected members as they are declared: the most derived class first, then each base class,
/// and within a class by metadata token (source order).</summary>
/// <remarks>Reflection itself promises no order, and the order decides which of two bindings of one button wins
/// and in which order handlers of one event run.</remarks>
internal sealed class DeclarationOrder : IComparer<MemberInfo>
{
    public static readonly DeclarationOrder Instance = new();

    public int Compare(MemberInfo? x, MemberInfo? y)
    {
        if (ReferenceEquals(x, y))
        {
            return 0;
        }

        if (x is null || y is null)
        {
            return x is null ? -1 : 1;
        }

        var depth = Depth(y.DeclaringType).CompareTo(Depth(x.DeclaringType));
        return depth != 0 ? depth : x.MetadataToken.CompareTo(y.MetadataToken);
    }

    private static int Depth(Type? type)
    {
        var depth = 0;
        for (var t = type; t is not null; t = t.BaseType)
        {
            depth++;
        }

        return depth;
    }
}
