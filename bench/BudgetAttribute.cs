using BenchmarkDotNet.Configs;

namespace Skarnel.Bench;

/// <summary>The most a benchmark of this class may take on average, in microseconds; a run over it is an
/// error of the run (see <see cref="BudgetAnalyser"/>).</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class BudgetAttribute(double microseconds) : Attribute, IConfigSource
{
    public IConfig Config { get; } = ManualConfig.CreateEmpty().AddAnalyser(new BudgetAnalyser(microseconds));
}
