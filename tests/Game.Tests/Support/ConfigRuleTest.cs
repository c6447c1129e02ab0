namespace Skarnel.Game.Tests.Support;

/// <summary>A test of configuration rules over tables of its own, with fake game services installed.</summary>
public abstract class ConfigRuleTest : GameTest
{
    protected ConfigRuleTest()
    {
        Skarnel.Game.Config.ConfigServices.Install(Services);
    }

    protected FakeConfigServices Services { get; } = new();
}
