/*
 * Checks that a registry given components through RegisterLater registers each only when a lookup
 * needs it, and all of them when the names are listed. Register hands over the known names, a
 * callback that does the registering and a map from class to name. The callback notes each name in
 * a list, which shows what was registered and in what order. Later gives a registry with nothing
 * but these pending components.
 */
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Tests.Templates;

/// <summary>Components registered later, each the first time it is asked for.</summary>
public sealed class ComponentRegistryTests
{
    /// <summary>
    /// Filled only by the callback, so a repeated registration would show as a repeated name.
    /// </summary>
    private readonly List<string> _registered = [];

    [Theory]
    [InlineData("by its name", "TestButton")]
    [InlineData("by its class", "TestButton")]
    [InlineData("by a name it does not know", "")]
    [InlineData("by a class it does not know", "")]
    public void OnlyWhatIsAskedForIsRegistered(string asked, string registered)
    {
        var registry = Later();

        var found = Find(registry, asked);
        // The second lookup must give the same result without running the registration again; the
        // list below would otherwise hold the name twice. For an unknown name or class both
        // results are null.
        var again = Find(registry, asked);

        Assert.Same(found, again);
        Assert.Equal(registered, string.Join(',', _registered));
        Assert.Equal(registered.Length > 0 ? typeof(TestButton) : null, found?.ClrType);
    }

    [Fact]
    public void TheNamesRegisterEveryComponentOnce()
    {
        var registry = Later();
        // Registers one component ahead of the listing, which must then add only the other.
        _ = registry.FindComponent("TestButton");

        Assert.Equal(["TestButton", "TestPanel"], registry.ComponentNames);
        Assert.Equal("TestButton,TestPanel", string.Join(',', _registered));
        Assert.Equal(typeof(TestPanel), registry.FindComponent(typeof(TestPanel))!.ClrType);
    }

    [Fact]
    public void ANameTakenElsewhereIsAClashOnceAllAreRegistered()
    {
        var registry = new ComponentRegistry();
        // Takes the name directly for another class before the pending components are added.
        registry.Register("TestButton", () => new TestPanel());
        Register(registry);

        // The name finds the first registration, as it would have before; listing every name finds the clash.
        Assert.Equal(typeof(TestPanel), registry.FindComponent("TestButton")!.ClrType);
        // ToList walks all the names, so the clash shows even if they are produced one by one.
        Assert.Throws<ArgumentException>(() => registry.ComponentNames.ToList());
    }

    private static ComponentType? Find(ComponentRegistry registry, string asked) => asked switch
    {
        "by its name" => registry.FindComponent("TestButton"),
        "by its class" => registry.FindComponent(typeof(TestButton)),
        "by a name it does not know" => registry.FindComponent("Nothing"),
        _ => registry.FindComponent(typeof(TestRect)),
    };

    private ComponentRegistry Later()
    {
        var registry = new ComponentRegistry();
        Register(registry);
        return registry;
    }

    /// <summary>
    /// The callback returns whether it knew the name. The class map lets a lookup by class find the
    /// name to register, so a new component needs an entry in the name list, the switch and the
    /// map.
    /// </summary>
    private void Register(ComponentRegistry registry) => registry.RegisterLater(
        ["TestButton", "TestPanel"],
        (r, name) =>
        {
            switch (name)
            {
                case "TestButton":
                    r.Register(name, () => new TestButton()).Property("interactable", b => b.Interactable, (b, v) => b.Interactable = v);
                    break;
                case "TestPanel":
                    r.Register(name, () => new TestPanel());
                    break;
                default:
                    return false;
            }

            // Reached only after a successful registration; an unknown name has returned and a
            // clash has thrown before this.
            _registered.Add(name);
            return true;
        },
        type => type.FullName switch
        {
            "Skarnel.Engine.Tests.Templates.TestButton" => "TestButton",
            "Skarnel.Engine.Tests.Templates.TestPanel" => "TestPanel",
            _ => null,
        });
}
