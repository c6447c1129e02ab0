using Skarnel.Engine.Platform;

namespace Skarnel.Engine.Tests.Platform;

/// <summary>Answers every program with the same output and remembers what was run.</summary>
internal sealed class FakeProcessRunner(string? output) : IProcessRunner
{
    public List<string> Runs { get; } = new();

    public string? Run(string file, params string[] arguments)
    {
        Runs.Add(string.Join(' ', [file, .. arguments]));
        return output;
    }
}
