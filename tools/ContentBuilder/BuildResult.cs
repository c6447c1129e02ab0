namespace Skarnel.ContentBuilder;

/// <summary>The outcome of a build.</summary>
public sealed class BuildResult
{
    public List<BuildProblem> Problems { get; } = new();

    /// <summary>True when nothing had changed and nothing was done.</summary>
    public bool UpToDate { get; set; }

    public BuildReport Report { get; } = new();

    /// <summary>Output files written or deleted, relative to the output folder.</summary>
    public List<string> Changed { get; } = new();

    public bool Succeeded => Problems.Count == 0;
}
