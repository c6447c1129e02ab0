/*
 * Bundles what a UI test needs: a headless host, the UI system, a main canvas and a simulated
 * pointer, plus helpers that add elements to it. Tests call Create, add elements with Element, Box
 * or Text, then send input or call Step to run frames. Elements without a parent go under Root,
 * the main canvas's object.
 */
using System.Numerics;
using Skarnel.Engine.Hosting;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Testing;

namespace Skarnel.Engine.Tests.UI.Support;

/// <summary>A headless engine with the UI installed and a "Canvas" at the reference resolution's scale.</summary>
internal sealed class UiScene
{
    private UiScene(int width, int height, bool withFont)
    {
        // The order matters: the UI installs into the host's engine, the canvas comes from the UI,
        // and the pointer acts on the host.
        Host = new HeadlessHost(width: width, height: height);
        Ui = UiSystem.Install(Host.Engine, withFont ? TestFonts.NewFont() : null);
        Canvas = Ui.CreateCanvas(Skarnel.Engine.UI.Canvas.MainName, 0);
        Pointer = new TestPointer(Host);
    }

    public HeadlessHost Host { get; }

    public UiSystem Ui { get; }

    public Canvas Canvas { get; }

    public TestPointer Pointer { get; }

    public SceneGraph Graph => Host.Engine.Scenes;

    public RecordingRenderer Renderer => Host.Renderer;

    public SceneObject Root => Canvas.Owner;

    /// <summary>
    /// The default window gives a canvas scale of 0.5, so a default 100-unit element covers 50
    /// pixels. Tests that draw no text can leave out the font, which avoids loading a face from the
    /// machine.
    /// </summary>
    public static UiScene Create(int width = 540, int height = 1080, bool withFont = true) => new(width, height, withFont);

    /// <summary>An element centred on its parent unless placed.</summary>
    public SceneObject Element(string name, SceneObject? parent = null, Vector2? size = null, Vector2 position = default) =>
        Graph.CreateUi(name, parent ?? Root, size ?? new Vector2(100f, 100f), position);

    /// <summary>A plain coloured box that takes the pointer.</summary>
    public Image Box(string name, SceneObject? parent = null, Vector2? size = null, Vector2 position = default)
    {
        var image = Element(name, parent, size, position).AddComponent<Image>();
        image.Color = new Color(0.5f, 0.5f, 0.5f);
        return image;
    }

    public Label Text(string name, string text, SceneObject? parent = null, Vector2? size = null, float fontSize = 40f)
    {
        var label = Element(name, parent, size ?? new Vector2(600f, 100f)).AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>
    /// Changes the renderer's size directly and lays out at once, so new positions can be read
    /// without stepping a frame.
    /// </summary>
    public void Resize(int width, int height)
    {
        Renderer.Width = width;
        Renderer.Height = height;
        Ui.UpdateLayout();
    }

    public void Step(int frames = 1) => Host.Step(frames);
}
