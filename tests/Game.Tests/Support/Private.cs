using System.Reflection;

namespace Skarnel.Game.Tests.Support;

/// <summary>Reads the private indexes the configuration keeps for its own lookups, by their fixed names.</summary>
public static class Private
{
    public static T Field<T>(object target, string name) =>
        (T)target.GetType().GetField(name, BindingFlags.Instance | BindingFlags.NonPublic)!.GetValue(target)!;
}
