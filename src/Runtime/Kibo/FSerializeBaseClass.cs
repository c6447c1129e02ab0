namespace Skarnel.Runtime.Kibo;

/// <summary>Marks a class whose JSON mapping walks on into its base classes (their private fields included,
/// where they carry <see cref="FSerialize"/>). Counted also when a base class carries it.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class FSerializeBaseClass : Attribute
{
}
