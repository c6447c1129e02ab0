namespace Skarnel.Engine.Templates;

/// <summary>A member's value from an attribute; an asset member holds an <see cref="AssetReference"/> until the
/// template is bound.</summary>
internal readonly record struct TemplateValue(TemplateMember Member, object? Value, int Line);
