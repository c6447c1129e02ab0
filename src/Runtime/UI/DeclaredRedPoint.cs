using System.Reflection;

namespace Skarnel.Runtime.UI;

/// <summary>A red-point marker field and the key it shows.</summary>
internal sealed record DeclaredRedPoint(FieldInfo Field, string Key);
