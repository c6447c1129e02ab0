namespace Skarnel.Engine.Templates;

/// <summary>A reference member wired to an object of the same template.</summary>
/// <param name="Member">The reference member.</param>
/// <param name="Target">The object it points at; what is stored (object, transform or component) follows the member's type.</param>
internal readonly record struct TemplateLink(TemplateMember Member, TemplateNode Target);
