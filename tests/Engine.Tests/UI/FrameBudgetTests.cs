/*
 * Guards the cost of a steady frame: once warmed up, a 500-element panel must allocate nothing,
 * whether it stands still or scrolls. Both tests build the panel and step it until first-time work
 * is done, and only then measure. Anything created inside the measured action would count, so the
 * scene and the pointer position are prepared before it.
 */
using System.Numerics;
using Skarnel.Bench.Ui;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Tests;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class FrameBudgetTests
{
    [Fact]
    public void ASteadyPanelOf500ElementsAllocatesNothingAndKeepsItsDrawCalls()
    {
        var scene = UiScene.Create();
        var panel = PanelOf500.Build(scene.Ui);
        scene.Step(60);
        var builds = scene.Ui.TextLayouts.Builds;

        Assert.Equal(0, Allocations.Least(() => scene.Step(100)));
        // No text layout was built again during the still frames.
        Assert.Equal(builds, scene.Ui.TextLayouts.Builds);

        // Two glyph-page batches and the list's clip: the list background, its rows and their text share one texture.
        Assert.InRange(scene.Renderer.LastFrameDrawCalls, 1, 4);
        Assert.NotNull(panel.GetComponentInChildren<Label>());
    }

    [Fact]
    public void ScrollingTheListAllocatesNothingOnceEveryRowHasBeenShown()
    {
        var scene = UiScene.Create();
        PanelOf500.Build(scene.Ui);
        scene.Step(5);
        var list = scene.Pointer.CenterOf("Canvas/StashPanel/list");
        // Goes down the list and back so that the rows have been shown before measuring; the steps
        // after it let the motion die down.
        scene.Pointer.Scroll(list, new Vector2(0f, -200f));
        scene.Pointer.Scroll(list, new Vector2(0f, 200f));
        scene.Step(120);

        var allocated = Allocations.Least(() =>
        {
            scene.Pointer.Scroll(list, new Vector2(0f, -3f));
            scene.Step(30);
        });

        Assert.Equal(0, allocated);
    }
}
