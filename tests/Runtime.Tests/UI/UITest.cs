using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Testing;
using Skarnel.Runtime.Tests.Support;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.UI;

/// <summary>A headless UI scene: "Canvas" with "Panels" and "Worlds", "TopCanvas" with "Hints" and "Systems",
/// each layer stretched over its canvas; the test panels' templates in "UI/", the sound player and the click sound.</summary>
public abstract class UITest : ContentTest
{
    public const string UIFolder = "UI/";

    protected UITest()
    {
        UIJournal.Lines.Clear();
        Host.FrameSeconds = 0.02;
        Ui = UiSystem.Install(Host.Engine);
        MainCanvas = Ui.CreateCanvas(Canvas.MainName, 0);
        TopCanvas = Ui.CreateCanvas(Canvas.TopName, 10);
        Layer(MainCanvas.Owner, "Panels");
        Layer(MainCanvas.Owner, "Worlds").AddComponent<WorldOverlay>();
        Layer(TopCanvas.Owner, "Hints");
        Layer(TopCanvas.Owner, "Systems");
        Pointer = new TestPointer(Host);
        EngineComponents.Register(Registry);
        RuntimeComponents.Register(Registry);
        TestPanels.Register(Registry);
        Content.Object("world/Single/others/", AudioSourceSingle.TemplateName).Clip("audition/se/", "click", 0.1);
        TestPanels.Templates(Content);
    }

    protected UiSystem Ui { get; }

    protected Canvas MainCanvas { get; }

    protected Canvas TopCanvas { get; }

    protected TestPointer Pointer { get; }

    protected static UIManager Manager => UIManager.Instance;

    protected static List<string> Journal => UIJournal.Lines;

    protected Transform Layer(string path) => Host.Engine.Scenes.Find(path)!.Transform;

    private SceneObject Layer(SceneObject canvas, string name)
    {
        var layer = Host.Engine.Scenes.CreateUi(name, canvas);
        layer.Rect().Stretch();
        return layer;
    }

    /// <summary>The window rectangle an element covers, in pixels (y up).</summary>
    protected static (Vector2 Min, Vector2 Max) ScreenRect(SceneObject element)
    {
        var rect = element.Rect();
        var min = rect.LocalToWorld(rect.Rect.Min);
        var max = rect.LocalToWorld(rect.Rect.Max);
        return (Vector2.Min(min, max), Vector2.Max(min, max));
    }
}

/// <summary>What the test panels did, in order.</summary>
public static class UIJournal
{
    public static List<string> Lines { get; } = new();
}
