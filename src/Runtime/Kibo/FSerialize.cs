namespace Skarnel.Runtime.Kibo;

/// <summary>Marks a non-public field that the JSON writer writes like a public one.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class FSerialize : Attribute
{
}
