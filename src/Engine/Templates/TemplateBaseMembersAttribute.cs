namespace Skarnel.Engine.Templates;

/// <summary>Names the registration method that adds this base class's members, so a generated registration of a
/// subclass in another assembly calls it before adding the subclass's own members.</summary>
/// <remarks>The method is a static <c>ComponentType&lt;T&gt; Method&lt;T, ...&gt;(ComponentType&lt;T&gt;)</c> whose
/// type parameters after <c>T</c> are this class's type arguments, in order.</remarks>
/// <param name="holder">The static class that declares the method.</param>
/// <param name="method">The method's name.</param>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class TemplateBaseMembersAttribute(Type holder, string method) : Attribute
{
    /// <summary>The static class that declares the method.</summary>
    public Type Holder { get; } = holder;

    /// <summary>The method's name.</summary>
    public string Method { get; } = method;
}
