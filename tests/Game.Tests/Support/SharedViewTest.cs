using System.Numerics;
using Skarnel.Engine.Input;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Testing;
using Skarnel.Game.CommonUI;
using Skarnel.Game.Config;
using Skarnel.Game.Custom.Proxy;
using Skarnel.Game.Model;
using Skarnel.Game.Protocol;
using Skarnel.Runtime.UI;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Tests.Support;

/// <summary>A headless screen with the four canvas layers, the shipped templates behind the pool, the tables,
/// and a fresh account state; frames of 0.02 s.</summary>
public abstract class SharedViewTest : GameTest
{
    /// <param name="content">The shipped content.</param>
    /// <param name="random">The random source, when the test scripts its draws.</param>
    /// <param name="http">The stand-in for the network, when the test answers requests.</param>
    protected SharedViewTest(SharedViewsContent content, IRandomSource? random = null, HttpMessageHandler? http = null)
        : base(http)
    {
        if (random is not null)
        {
            UseRandom(random);
        }

        Host.FrameSeconds = 0.02;
        Ui = UiSystem.Install(Host.Engine);
        var main = Ui.CreateCanvas(Canvas.MainName, 0).Owner;
        var top = Ui.CreateCanvas(Canvas.TopName, 10).Owner;
        Layer(main, "Panels");
        Layer(main, "Worlds").AddComponent<WorldOverlay>();
        Layer(top, "Hints");
        Layer(top, "Systems");
        Pointer = new TestPointer(Host);
        var store = content.Store(Host.Engine.Scenes);
        ResourceManager.Instance.SetResourceTool(new BundleResourceHandler(store, Host.Engine.Scenes));
        ConfigAssets.Install(store);
        Proxy = new PublicProxy(Vask, Terlo);
        SaveDataModel.PublicProxy = Proxy;
    }

    protected UiSystem Ui { get; }

    protected TestPointer Pointer { get; }

    protected SaveDataVASK Vask { get; } = new() { PublicModel = new PublicModel(), MtxModel = new MtxModel() };

    protected SaveDataTerlo Terlo { get; } = new() { PlayerData = new CharacterData() };

    protected PublicProxy Proxy { get; }

    protected static UIManager Manager => UIManager.Instance;

    protected Transform Layer(UIParentType layer) => Manager.GetPanelParent(layer)!;

    /// <summary>The live panels of type <typeparamref name="T"/> under a layer, in child order.</summary>
    protected List<T> Open<T>(UIParentType layer)
        where T : UIBase =>
        Layer(layer).Owner.Children.Where(c => c.ActiveInHierarchy).Select(c => c.GetComponent<T>()).OfType<T>().ToList();

    /// <summary>The texts of the banners on screen.</summary>
    protected List<string> BannersShown() => Open<BannerTipView>(UIParentType.Hint).Select(b => b.txt_content!.Text).ToList();

    protected void Seconds(double seconds) => Host.Step((int)Math.Round(seconds / Host.FrameSeconds));

    protected void PressKey(Key key)
    {
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        Host.Engine.InputQueue.Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        Host.Step();
    }

    protected void Click(SceneObject target) => Pointer.Click(Ui.ScreenCenterOf(target.Rect()));

    protected static bool Shows(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    /// <summary>The element's rectangle in window pixels (min and max corners).</summary>
    protected static (Vector2 Min, Vector2 Max) ScreenBox(SceneObject element)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        element.Rect().GetWorldCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return (min, max);
    }

    /// <summary>True when two elements' rectangles share more than an edge on screen.</summary>
    protected static bool Overlap(SceneObject a, SceneObject b)
    {
        var (aMin, aMax) = ScreenBox(a);
        var (bMin, bMax) = ScreenBox(b);
        return aMin.X < bMax.X - 0.5f && bMin.X < aMax.X - 0.5f && aMin.Y < bMax.Y - 0.5f && bMin.Y < aMax.Y - 0.5f;
    }

    protected static string TextOf(Label? label) => label?.Text ?? string.Empty;

    private SceneObject Layer(SceneObject canvas, string name)
    {
        var layer = Host.Engine.Scenes.CreateUi(name, canvas);
        layer.Rect().Stretch();
        return layer;
    }

    protected static Vector2 Mid => new(270f, 540f);
}
