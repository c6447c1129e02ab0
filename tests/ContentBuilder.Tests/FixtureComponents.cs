/*
 * Supplies two small components for templates in build tests, and a registry that maps their
 * markup names to them.
 */
using Skarnel.Engine.Audio;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.ContentBuilder.Tests;

public sealed class Panel : Component
{
    public bool Freeze { get; set; }

    public Sprite? Frame { get; set; }

    public AudioClip? Click { get; set; }

    public Template? Cell { get; set; }

    public Button? BtnClose { get; set; }
}

public sealed class Button : Component;

internal static class FixtureComponents
{
    /// <summary>
    /// Builds a new registry per call. `btn_close` is a reference, filled from a child object of
    /// that name instead of an attribute value; the validation tests expect the members listed in
    /// this registration order.
    /// </summary>
    public static ComponentRegistry Create()
    {
        var registry = new ComponentRegistry();
        registry.Register("Panel", () => new Panel())
            .Property("freeze", p => p.Freeze, (p, v) => p.Freeze = v)
            .Property("frame", p => p.Frame, (p, v) => p.Frame = v)
            .Property("click", p => p.Click, (p, v) => p.Click = v)
            .Property("cell", p => p.Cell, (p, v) => p.Cell = v)
            .Reference<Button>("btn_close", p => p.BtnClose, (p, v) => p.BtnClose = v);
        registry.Register("Button", () => new Button());
        return registry;
    }
}
