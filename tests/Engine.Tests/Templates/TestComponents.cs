/*
 * Supplies small components, a transform type and a registry for the template tests, so that they
 * need no real UI components. TestRegistry binds each XML member name to a getter and setter; the
 * parser and copier work through those bindings, so a property left out of the registration is
 * neither settable from XML nor copied. Each Create call returns a new registry.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Tests.Templates;

/// <summary>
/// Popup has the numeric value 1, which the test that rejects "1" as a layer relies on.
/// </summary>
public enum PanelLayer
{
    Normal,
    Popup,
    System,
}

public sealed class TestPanel : Behaviour
{
    public bool Freeze { get; set; }

    public int Count { get; set; }

    public float Speed { get; set; }

    public string Title { get; set; } = string.Empty;

    public Vector2 Offset { get; set; }

    public Color Tint { get; set; } = Color.White;

    public PanelLayer Layer { get; set; }

    public Sprite? Icon { get; set; }

    public Template? Cell { get; set; }

    public TestButton? BtnClose { get; set; }

    public Transform? TransKnob { get; set; }

    public SceneObject? ObjMark { get; set; }

    public SceneObject? ObjOptional { get; set; }

    /// <summary>
    /// Set just once, when Awake runs, so it tells whether the references were there at that
    /// moment; wiring them later would leave it false. ObjMark plays no part in it.
    /// </summary>
    public bool WiredAtAwake { get; private set; }

    protected internal override void Awake() => WiredAtAwake = BtnClose is not null && TransKnob is not null;
}

public sealed class TestButton : Component
{
    /// <summary>
    /// Starts as true so that "false" in the template makes a visible difference.
    /// </summary>
    public bool Interactable { get; set; } = true;
}

public sealed class TestRect : Transform
{
    public Vector2 Size { get; set; }
}

public static class TestRegistry
{
    public static ComponentRegistry Create()
    {
        var registry = new ComponentRegistry();
        // For a reference the registered name serves twice: as the attribute that takes an
        // explicit path, and as the object name searched for when there is none. That is why
        // btn_close and the others are spelled like the objects in the XML.
        registry.Register("TestPanel", () => new TestPanel())
            .Property("freeze", p => p.Freeze, (p, v) => p.Freeze = v)
            .Property("count", p => p.Count, (p, v) => p.Count = v)
            .Property("speed", p => p.Speed, (p, v) => p.Speed = v)
            .Property("title", p => p.Title, (p, v) => p.Title = v)
            .Property("offset", p => p.Offset, (p, v) => p.Offset = v)
            .Property("tint", p => p.Tint, (p, v) => p.Tint = v)
            .Property("layer", p => p.Layer, (p, v) => p.Layer = v)
            .Property("icon", p => p.Icon, (p, v) => p.Icon = v)
            .Property("cell", p => p.Cell, (p, v) => p.Cell = v)
            .Reference<TestButton>("btn_close", p => p.BtnClose, (p, v) => p.BtnClose = v)
            .Reference<Transform>("trans_knob", p => p.TransKnob, (p, v) => p.TransKnob = v)
            .Reference<SceneObject>("obj_mark", p => p.ObjMark, (p, v) => p.ObjMark = v)
            .Reference<SceneObject>("obj_optional", p => p.ObjOptional, (p, v) => p.ObjOptional = v, optional: true);
        registry.Register("TestButton", () => new TestButton())
            .Property("interactable", b => b.Interactable, (b, v) => b.Interactable = v);
        registry.RegisterTransform("TestRect", () => new TestRect())
            .Property("size", r => r.Size, (r, v) => r.Size = v);
        return registry;
    }
}
