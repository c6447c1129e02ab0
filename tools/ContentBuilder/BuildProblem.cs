namespace Skarnel.ContentBuilder;

/// <summary>A problem that fails the build, with the source file (relative to the content folder) and line.</summary>
public readonly record struct BuildProblem(string File, int Line, string Message)
{
    public override string ToString() => Line > 0 ? $"{File}({Line}): {Message}" : $"{File}: {Message}";
}
