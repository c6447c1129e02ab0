namespace Skarnel.Engine.Platform;

/// <summary>Runs a helper program and returns what it printed; null when it could not run or failed.</summary>
public interface IProcessRunner
{
    /// <summary>Runs <paramref name="file"/> with <paramref name="arguments"/> and waits for it.</summary>
    string? Run(string file, params string[] arguments);
}
