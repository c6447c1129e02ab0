namespace Skarnel.Runtime.UI;

/// <summary>Declares a parameterless panel method as the click action of the panel's button field <see cref="ButtonName"/>.</summary>
/// <remarks>Bound when the panel opens, unbound when it closes. Only the attribute on the method itself counts;
/// an override carries its own.</remarks>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = false)]
public sealed class BindButtonAttribute : Attribute
{
    /// <summary>Declares the click action of the button field <paramref name="buttonName"/>.</summary>
    /// <param name="buttonName">The name of the panel's button field.</param>
    /// <param name="freezable">Swallow the click while game time is frozen.</param>
    /// <param name="withSE">Play the click sound.</param>
    /// <param name="wishScale">Give the press feedback (a quick scale up and back).</param>
    public BindButtonAttribute(string buttonName, bool freezable, bool withSE, bool wishScale)
    {
        ButtonName = buttonName;
        Freezable = freezable;
        WithSE = withSE;
        WishScale = wishScale;
    }

    /// <summary>The name of the panel's button field.</summary>
    public string ButtonName { get; }

    /// <summary>Swallow the click while game time is frozen.</summary>
    public bool Freezable { get; }

    /// <summary>Play the click sound.</summary>
    public bool WithSE { get; }

    /// <summary>Give the press feedback.</summary>
    public bool WishScale { get; }
}
