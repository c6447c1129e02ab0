namespace Skarnel.Runtime.Event;

/// <summary>Declares a panel method as the handler of an event id; the UI framework binds it while the panel is open.</summary>
/// <remarks>The method takes one <see cref="EventArg"/>.</remarks>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false, Inherited = true)]
public sealed class BindEventAttribute : Attribute
{
    /// <summary>Declares the handler of <paramref name="eventCode"/>.</summary>
    public BindEventAttribute(int eventCode)
    {
        EventCode = eventCode;
    }

    /// <summary>The event id.</summary>
    public int EventCode { get; }
}
