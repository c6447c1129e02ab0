using System.Reflection;

namespace Skarnel.Game.Tests.Support;

/// <summary>Reads the private indexes the configuration keeps for its own lookups, by their fixed names.</summary>
public static class Private
{
    /// <summary>The private field of <paramref name="target"/>'s class or of a class it derives from.</summary>
    public static T Field<T>(object target, string name)
    {
        for (var type = target.GetType(); type is not null; type = type.BaseType)
        {
            if (type.GetField(name, BindingFlags.Instance | BindingFlags.NonPublic) is { } field)
            {
                return (T)field.GetValue(target)!;
            }
        }

        throw new MissingFieldException(target.GetType().Name, name);
    }
}
