/*
 * Checks what the interface sends to the renderer: draw order, batching, clipping, shaders, group
 * alpha and how often meshes are rebuilt. Each test builds a scene, steps it so that a frame is
 * drawn, and reads what the recording renderer kept. Meshes has an entry for each graphic drawn,
 * while neighbours can still merge into one draw call, so the two counts answer different
 * questions. MeshVertices, CentreOf and DrawnOrder turn the records back into positions and names.
 */
using System.Numerics;
using Skarnel.Engine.Effects.Skeletons;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Tests.Effects;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.Scene;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class DrawingTests
{
    [Fact]
    public void DrawOrderIsHierarchyOrderAndTheTopCanvasComesLast()
    {
        var scene = UiScene.Create(withFont: false);
        var top = scene.Ui.CreateCanvas(Canvas.TopName, 5);
        var hint = scene.Box("hint", top.Owner, position: new Vector2(0f, 300f));
        var panel = scene.Box("panel", position: new Vector2(0f, 150f));
        var child = scene.Box("child", panel.Owner, position: new Vector2(0f, -150f));
        var sibling = scene.Box("sibling", position: new Vector2(0f, -150f));
        child.Owner.SiblingIndex = 0;

        scene.Step();

        // The hint's canvas was created first, but its sort order of 5 puts it last. The child is
        // nested under the panel, so it comes before the panel's sibling.
        var order = new[] { panel, child, sibling, hint };
        Assert.Equal(order.Select(g => g.Owner.Name), DrawnOrder(scene, order));
    }

    [Theory]
    [InlineData("panel moves")]
    [InlineData("colour")]
    [InlineData("group alpha")]
    [InlineData("mesh")]
    [InlineData("image off")]
    [InlineData("panel off")]
    [InlineData("window")]
    [InlineData("skeleton plays")]
    [InlineData("skeleton attachment")]
    public void AChangeAfterStillFramesDrawsWhatAFreshUiWould(string change)
    {
        var still = Scene(out var stillPanel, out var stillImage, out var stillFigure);
        // Three unchanged frames let anything kept between frames settle, so the change that
        // follows has to invalidate it.
        still.Step(3);
        var before = Drawn(still);
        Change(still, stillPanel, stillImage, stillFigure);
        still.Step();

        var fresh = Scene(out var freshPanel, out var freshImage, out var freshFigure);
        Change(fresh, freshPanel, freshImage, freshFigure);
        // Both scenes take exactly one step after the change, so a playing animation has advanced
        // equally in each and the vertices can match exactly.
        fresh.Step();

        Assert.Equal(Drawn(fresh), Drawn(still));
        // Without this, a change that had no effect in either scene would pass.
        Assert.NotEqual(before, Drawn(still));

        static UiScene Scene(out SceneObject panel, out Image image, out SkeletonGraphic figure)
        {
            var scene = UiScene.Create(withFont: false);
            panel = scene.Element("panel", size: new Vector2(300f, 300f));
            panel.AddComponent<CanvasGroup>();
            image = scene.Box("image", panel, size: new Vector2(100f, 100f));
            figure = Figure(scene, panel);
            scene.Box("sibling", size: new Vector2(50f, 50f), position: new Vector2(0f, 200f));
            return scene;
        }

        void Change(UiScene scene, SceneObject panel, Image image, SkeletonGraphic figure)
        {
            switch (change)
            {
                case "panel moves": panel.Transform.LocalPosition = new Vector3(20f, 0f, 0f); break;
                case "colour": image.Color = new Color(1f, 0f, 0f); break;
                case "group alpha": panel.GetComponent<CanvasGroup>()!.Alpha = 0.5f; break;
                case "mesh": image.Type = ImageType.Filled; image.FillAmount = 0.5f; break;
                case "image off": image.Enabled = false; break;
                case "panel off": panel.SetActive(false); break;
                case "skeleton plays": figure.AnimationState!.SetAnimation(0, "move", true); break;
                case "skeleton attachment":
                    figure.Skeleton!.SetSkin("red");
                    figure.Skeleton.FindSlot("hat")!.SetAttachment("hat");
                    break;
                // Handles the "window" case, so a misspelt case name would resize too.
                default: scene.Resize(600, 1200); break;
            }
        }

        static List<Vertex> Drawn(UiScene scene) => [.. scene.Renderer.MeshVertices];
    }

    [Fact]
    public void AnInterfaceSkeletonDrawsBetweenTheImagesAroundItInsideItsMaskAndGroup()
    {
        var scene = UiScene.Create(1080, 2160, withFont: false);
        var backdrop = scene.Box("backdrop", size: new Vector2(1080f, 2160f));
        var stage = scene.Element("stage", size: new Vector2(200f, 200f));
        stage.AddComponent<RectMask>();
        stage.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var figure = Figure(scene, stage);
        var above = scene.Box("above", size: new Vector2(40f, 40f));

        scene.Step();

        var meshes = scene.Renderer.Meshes;
        Assert.Equal(3, meshes.Count);
        Assert.Equal(backdrop.ScreenBounds.Center, CentreOf(scene, meshes[0]));
        // Twelve indices are four triangles, enough for the figure's body and arm.
        Assert.Equal(12, meshes[1].IndexCount);
        Assert.Equal(above.ScreenBounds.Center, CentreOf(scene, meshes[2]));
        // The 200 × 200 stage is centred at (540, 1080), so its clip starts at (540 - 100, 1080 -
        // 100) = (440, 980). The box after it gets the whole window back.
        Assert.Equal(new PixelRect(440, 980, 200, 200), meshes[1].Clip);
        Assert.Equal(new PixelRect(0, 0, 1080, 2160), meshes[2].Clip);
        Assert.All(MeshVertices(scene, meshes[1]), v => Assert.Equal(0.5f, v.Color.A, 4));
    }

    [Fact]
    public void AGraphicWithAMaterialDrawsWithItsShaderAndTheNextOneWithoutIt()
    {
        var scene = UiScene.Create(withFont: false);
        var effect = new Shader("effect", "uniform float _EnableHue;\nvoid main() {}\n");
        scene.Box("plain", position: new Vector2(0f, 100f));
        scene.Box("effect").Material = new Material(effect);
        scene.Box("after", position: new Vector2(0f, -100f));

        scene.Step();

        // The middle graphic alone carries a material, so the last entry shows that its shader
        // doesn't carry over to the next draw.
        var shaders = scene.Renderer.Meshes.Select(m => m.Shader).ToArray();
        Assert.Equal(3, shaders.Length);
        Assert.Equal(ShaderId.Default, shaders[0]);
        Assert.NotEqual(ShaderId.Default, shaders[1]);
        Assert.Equal(ShaderId.Default, shaders[2]);
    }

    [Fact]
    public void PlainImagesAndTextShareTheGlyphPageSoOnlySpritesBreakBatches()
    {
        var scene = UiScene.Create();
        var (panelSprite, _, _) = TestSprites.Create(scene.Renderer);
        for (var i = 0; i < 4; i++)
        {
            scene.Box("bg" + i, position: new Vector2(0f, i * 10f));
            scene.Text("text" + i, "批次" + i);
        }

        scene.Step(2);
        Assert.Equal(1, scene.Renderer.LastFrameDrawCalls);

        scene.Box("framed").Sprite = panelSprite;
        scene.Text("after", "之后");
        scene.Step();
        // The sprite has its own texture and splits the frame in three: the shared page, the
        // sprite, the shared page again.
        Assert.Equal(3, scene.Renderer.LastFrameDrawCalls);

        var clip = scene.Element("clip");
        clip.AddComponent<RectMask>();
        scene.Box("inside", clip);
        scene.Box("last");
        scene.Step();
        // The masked box and the one after it join the last batch, so the count stays at 3.
        Assert.Equal(3, scene.Renderer.LastFrameDrawCalls);
    }

    [Fact]
    public void MasksNestAsScissorsAndCullWhatIsOutside()
    {
        var scene = UiScene.Create(1080, 2160, withFont: false);
        var outer = scene.Element("outer", size: new Vector2(400f, 400f));
        outer.AddComponent<RectMask>();
        var inner = scene.Element("inner", outer, new Vector2(400f, 100f), new Vector2(100f, 0f));
        inner.AddComponent<RectMask>();
        scene.Box("shown", inner, new Vector2(50f, 50f));
        scene.Box("culled", inner, new Vector2(50f, 50f), new Vector2(0f, 500f));

        scene.Step();

        var mesh = Assert.Single(scene.Renderer.Meshes);
        // The outer mask spans x 340 to 740 and y 880 to 1280, the inner one x 440 to 840 and y
        // 1030 to 1130. They overlap in x 440 to 740 and y 1030 to 1130, which is 300 × 100. The
        // box 500 units off falls outside and leaves no mesh.
        Assert.Equal(new PixelRect(440, 1030, 300, 100), mesh.Clip);
    }

    [Fact]
    public void CanvasGroupAlphaMultipliesDownTheTreeWithoutRebuildingMeshes()
    {
        var scene = UiScene.Create(withFont: false);
        var panel = scene.Element("panel");
        var group = panel.AddComponent<CanvasGroup>();
        var box = scene.Box("box", panel);
        box.Color = new Color(1f, 1f, 1f, 0.5f);
        scene.Step();
        // Taken after the first frame, so the initial build doesn't count against the alpha
        // change.
        var builds = box.MeshBuilds;

        group.Alpha = 0.5f;
        scene.Step(3);

        // The box's own 0.5 times the group's 0.5.
        Assert.Equal(0.25f, scene.Renderer.MeshVertices[0].Color.A, 4);
        Assert.Equal(builds, box.MeshBuilds);

        group.Alpha = 0f;
        scene.Step();
        Assert.Empty(scene.Renderer.Meshes);
    }

    [Fact]
    public void MeshesAreRebuiltOnlyWhenTheirRectangleChanges()
    {
        var scene = UiScene.Create(withFont: false);
        var box = scene.Box("box");
        scene.Step(5);
        Assert.Equal(1, box.MeshBuilds);

        box.RectTransform.AnchoredPosition = new Vector2(30f, 0f);
        scene.Step();
        // Moving the box leaves its size alone, so the mesh is reused; the resize below costs one
        // more build.
        Assert.Equal(1, box.MeshBuilds);

        box.RectTransform.SizeDelta = new Vector2(120f, 100f);
        scene.Step();
        Assert.Equal(2, box.MeshBuilds);
    }

    // A figure of a body and an arm, five canvas units to a skeleton unit.
    private static SkeletonGraphic Figure(UiScene scene, SceneObject parent)
    {
        var obj = scene.Element("figure", parent);
        obj.Transform.LocalScale = new Vector3(5f, 5f, 1f);
        var figure = obj.AddComponent<SkeletonGraphic>();
        figure.SkeletonData = SkeletonFixture.Load();
        return figure;
    }

    /// <summary>
    /// Follows the indices rather than the vertex list, so a vertex shared by two triangles appears
    /// once for each.
    /// </summary>
    private static Vertex[] MeshVertices(UiScene scene, RecordedMesh mesh) =>
        [.. Enumerable.Range(mesh.FirstIndex, mesh.IndexCount).Select(i => scene.Renderer.MeshVertices[scene.Renderer.MeshIndices[i]])];

    private static Vector2 CentreOf(UiScene scene, RecordedMesh mesh)
    {
        var vertices = MeshVertices(scene, mesh);
        var min = vertices.Aggregate(new Vector2(float.MaxValue), (m, v) => Vector2.Min(m, v.Position));
        var max = vertices.Aggregate(new Vector2(float.MinValue), (m, v) => Vector2.Max(m, v.Position));
        return (min + max) / 2f;
    }

    /// <summary>
    /// Names the graphics in the order their meshes were recorded, by finding whose screen bounds
    /// hold each mesh's first vertex. The graphics must be kept apart: where two bounds hold the
    /// point, the earlier one in the array wins, and First throws if none does.
    /// </summary>
    private static IEnumerable<string> DrawnOrder(UiScene scene, Graphic[] graphics)
    {
        foreach (var mesh in scene.Renderer.Meshes)
        {
            var first = scene.Renderer.MeshVertices[scene.Renderer.MeshIndices[mesh.FirstIndex]].Position;
            yield return graphics.First(g => g.ScreenBounds.Contains(first)).Owner.Name;
        }
    }
}
