namespace Skarnel.TemplateWiring;

/// <summary>One component's registration: the name templates use, the class's full name as the runtime gives it,
/// and the statement that registers it.</summary>
/// <remarks>Plain text, so the compiler's cache of generator steps compares it by value.</remarks>
internal sealed record ComponentRegistration(string Name, string ClrName, string Statement);
