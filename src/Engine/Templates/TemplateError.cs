namespace Skarnel.Engine.Templates;

/// <summary>A problem in a template source, with where it is.</summary>
/// <param name="File">The source file.</param>
/// <param name="Line">The line, from 1; 0 when the whole file is meant.</param>
/// <param name="Message">What is wrong and how to fix it.</param>
public readonly record struct TemplateError(string File, int Line, string Message)
{
    /// <inheritdoc />
    public override string ToString() => Line > 0 ? $"{File}({Line}): {Message}" : $"{File}: {Message}";
}
