using Skarnel.Engine.Templates;

namespace Skarnel.Game.Tests;

public sealed class GameComponentsTests
{
    [Fact]
    public void GeneratedRegistrationMatchesTheHandWrittenOne()
    {
        var hand = new ComponentRegistry();
        GameComponents.Register(hand);
        var generated = new ComponentRegistry();
        GeneratedComponents.Register(generated);

        Assert.Equal(hand.ComponentNames, generated.ComponentNames);
        foreach (var name in hand.ComponentNames)
        {
            var expected = hand.FindComponent(name)!;
            var actual = generated.FindComponent(name)!;
            Assert.Equal(expected.ClrType, actual.ClrType);
            // References are wired by name, so their order does not matter; values are applied in order.
            Assert.Equal(Describe(name, expected.Members.Where(m => m.IsReference)).Order(StringComparer.Ordinal), Describe(name, actual.Members.Where(m => m.IsReference)).Order(StringComparer.Ordinal));
            Assert.Equal(Describe(name, expected.Members.Where(m => !m.IsReference)), Describe(name, actual.Members.Where(m => !m.IsReference)));
        }
    }

    private static IEnumerable<string> Describe(string component, IEnumerable<TemplateMember> members) =>
        members.Select(m => $"{component}.{m.Name} {m.ValueType.FullName} {(m.IsReference ? "ref" : "value")}{(m.Optional ? " optional" : string.Empty)}");
}
