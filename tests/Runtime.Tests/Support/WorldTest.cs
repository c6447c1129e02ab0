using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.World;
using Skarnel.Runtime.Util;
using Skarnel.Runtime.World;

namespace Skarnel.Runtime.Tests.Support;

/// <summary>A headless scene with a 2D world, its main camera, the map holder "Atlas", a screen canvas "Canvas",
/// and the framework's components registered for templates.</summary>
public abstract class WorldTest : ContentTest
{
    public const string AtlasFolder = "world/Atlas/";
    public const string OthersFolder = "world/Single/others/";

    protected WorldTest(IRandomSource? random = null)
        : base(random)
    {
        WorldJournal.Lines.Clear();
        World2D.Install(Host.Engine);
        Camera = Host.Engine.Scenes.Create("Main Camera").AddComponent<Camera>();
        Holder = Host.Engine.Scenes.Create("Atlas");
        Canvas = Host.Engine.Scenes.Create(CameraManager.CanvasName).AddComponent<TestCanvas>();
        RuntimeComponents.Register(Registry);
        Registry.Register("TestAtlas", static () => new TestAtlas()).WithAtlasMembers();
        Registry.Register("TestSingle", static () => new TestSingle()).WithSingleMembers();
    }

    protected Camera Camera { get; }

    protected SceneObject Holder { get; }

    protected TestCanvas Canvas { get; }

    protected static List<string> Journal => WorldJournal.Lines;

    /// <summary>A map template with its layers and borders at the given top, bottom, left and right.</summary>
    protected TestContent Map(string name, float top, float bottom, float left, float right) =>
        Content.Object(AtlasFolder, name, "components=\"TestAtlas\"",
            "<Object name=\"trans_backGround\" /><Object name=\"trans_midGround\" /><Object name=\"trans_fontGround\" />"
            + Marker("trans_topBorders", 0f, top) + Marker("trans_bottomBoders", 0f, bottom)
            + Marker("trans_leftBorders", left, 0f) + Marker("trans_rightBorders", right, 0f));

    private static string Marker(string name, float x, float y) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"<Object name=\"{name}\" position=\"{x},{y},0\" />");
}

/// <summary>What the test maps and world objects did, in order.</summary>
public static class WorldJournal
{
    public static List<string> Lines { get; } = new();
}

public sealed class TestAtlas : AtlasBase
{
    public int Closes { get; private set; }

    public object?[]? Args { get; private set; }

    public override void OnOpen(object?[]? args)
    {
        Args = args;
        WorldJournal.Lines.Add("open:" + objType);
    }

    public override void OnClose()
    {
        Closes++;
        WorldJournal.Lines.Add("close:" + objType);
    }
}

public sealed class TestSingle : SingleBase
{
    public object?[]? Args { get; private set; }

    public override void OnOpen(object?[]? args)
    {
        Args = args;
        WorldJournal.Lines.Add("open:" + Owner.Name);
    }

    public override void OnClose() => WorldJournal.Lines.Add("close:" + Owner.Name + "@" + Owner.SiblingIndex);
}

/// <summary>A screen canvas over the whole window: corners in window pixels, a given size or the window's at scale 0.5.</summary>
public sealed class TestCanvas : Component, IScreenCanvas
{
    public Vector2? Size { get; set; }

    public Vector2 RectSize => Size ?? new Vector2(Window.Width, Window.Height) * 2f;

    private static IRenderer Window => RuntimeContext.Engine.Renderer;

    public void GetWorldCorners(Span<Vector2> corners)
    {
        corners[0] = Vector2.Zero;
        corners[1] = new Vector2(0f, Window.Height);
        corners[2] = new Vector2(Window.Width, Window.Height);
        corners[3] = new Vector2(Window.Width, 0f);
    }
}
