/*
 * Checks scrolling by drag, flick, wheel and code, including how views behave at their ends and
 * when nested. Build makes one vertical list, and each test moves it through the TestPointer or
 * the view's properties and reads the content's anchored position. That position is 0 at the top
 * and 800 at the bottom, the 1200 units of content less the 400 visible, while the normalized
 * position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class ScrollViewTests
{
    // A 400×400 viewport over 1200-unit-tall content; the window is half scale, so 1 pixel is 2 units.
    private static (UiScene Scene, ScrollView View, RectTransform Content) Build(ScrollMovement movement, bool inertia = true)
    {
        var scene = UiScene.Create(withFont: false);
        var viewport = scene.Box("list", size: new Vector2(400f, 400f));
        viewport.Owner.AddComponent<RectMask>();
        var content = scene.Element("content", viewport.Owner).Rect();
        // Anchors and pivot lie on the top edge, so a positive y moves the content up and equals
        // the distance scrolled.
        content.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2(0f, 1200f), Vector2.Zero);
        var view = viewport.Owner.AddComponent<ScrollView>();
        view.Content = content;
        view.Horizontal = false;
        view.MovementType = movement;
        view.Inertia = inertia;
        // One frame runs before any test touches the view.
        scene.Step();
        return (scene, view, content);
    }

    [Fact]
    public void ClampedContentStopsAtBothEnds()
    {
        var (scene, view, content) = Build(ScrollMovement.Clamped, inertia: false);

        // Each of the ten steps is 90 pixels, or 180 units, so the drag overshoots the 800-unit
        // range and the clamp decides the result.
        scene.Pointer.Drag("Canvas/list", new Vector2(0f, 900f), steps: 10);
        Assert.Equal(800f, content.AnchoredPosition.Y, 3);
        Assert.Equal(0f, view.VerticalNormalizedPosition, 3);

        scene.Pointer.Drag("Canvas/list", new Vector2(0f, -900f), steps: 10);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal(1f, view.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void ElasticContentStretchesPastTheEndAndSpringsBack()
    {
        var (scene, _, content) = Build(ScrollMovement.Elastic, inertia: false);

        scene.Pointer.Drag("Canvas/list", new Vector2(0f, -100f), steps: 5, release: false);
        var stretched = content.AnchoredPosition.Y;
        // The pointer covers 100 pixels, or 200 units. The range checks that the content follows
        // it past the top but stays short of the full distance.
        Assert.InRange(stretched, -199f, -1f);

        scene.Pointer.Release();
        // With inertia off, the return comes from the elastic pull alone, and it has 90 frames to
        // get within half a unit of the top.
        scene.Host.RunUntil(() => MathF.Abs(content.AnchoredPosition.Y) < 0.5f, maxFrames: 90);
    }

    [Fact]
    public void InertiaCarriesAFlickOnAndDecays()
    {
        var (scene, view, content) = Build(ScrollMovement.Clamped);

        scene.Pointer.Drag("Canvas/list", new Vector2(0f, 60f), steps: 3);
        var released = content.AnchoredPosition.Y;
        // No input arrives in these five frames, so further movement can come only from the speed
        // left by the drag.
        scene.Step(5);

        Assert.True(content.AnchoredPosition.Y > released, "the content coasts after the release");
        scene.Host.RunUntil(() => view.Velocity == Vector2.Zero, maxFrames: 900);
        // Coasting may end anywhere after the release point but not beyond the 800-unit limit.
        Assert.InRange(content.AnchoredPosition.Y, released, 800f);
    }

    [Fact]
    public void TheWheelScrollsBySensitivityAndRespectsTheEnds()
    {
        var (scene, view, content) = Build(ScrollMovement.Clamped);
        view.ScrollSensitivity = 50f;

        // Scrolling by -2 at sensitivity 50 moves the content 100 units down the list. The later
        // +5 asks for 250 back, which would give -150, and is clamped to 0.
        scene.Pointer.Scroll("Canvas/list", -2f);
        Assert.Equal(100f, content.AnchoredPosition.Y, 3);

        scene.Pointer.Scroll("Canvas/list", 5f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void CodeMovesTheContentAndTheViewReportsIt()
    {
        var (scene, view, content) = Build(ScrollMovement.Clamped);
        var reported = new List<float>();
        view.OnValueChanged.AddListener(p => reported.Add(p.Y));

        // The position follows at once: (1 - 0.25) × 800 = 600.
        view.VerticalNormalizedPosition = 0.25f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 3);

        content.AnchoredPosition = new Vector2(0f, 200f);
        scene.Step();
        // Moving the content directly is noticed in the next frame, as 1 - 200 / 800 = 0.75. The
        // last entry is read because the earlier assignment may have reported too.
        Assert.Equal(0.75f, reported[^1], 3);
    }

    [Fact]
    public void AHorizontalStripInsideAVerticalListPassesVerticalDragsUp()
    {
        var (scene, _, content) = Build(ScrollMovement.Clamped, inertia: false);
        var strip = scene.Box("strip", content.Owner);
        strip.RectTransform.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(400f, 200f), new Vector2(0f, -100f));
        var stripContent = scene.Element("row", strip.Owner, new Vector2(1600f, 200f)).Rect();
        var stripView = strip.Owner.AddComponent<ScrollView>();
        stripView.Content = stripContent;
        // With vertical movement off here, an upward drag that starts on the strip has to reach
        // the outer list.
        stripView.Vertical = false;
        stripView.MovementType = ScrollMovement.Clamped;
        stripView.Inertia = false;
        scene.Step();

        // Five 20-pixel steps: the first only crosses the drag threshold, the other four move 160 units.
        scene.Pointer.Drag("Canvas/list/content/strip", new Vector2(0f, 100f), steps: 5);
        Assert.Equal(160f, content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, stripContent.AnchoredPosition.X, 3);

        // The first drag left the strip's centre 40 units below the viewport's top edge, so it is
        // still visible and can be grabbed. Now the strip takes the drag, and the list must stay
        // at 160.
        scene.Pointer.Drag("Canvas/list/content/strip", new Vector2(-100f, 0f), steps: 5);
        Assert.Equal(-160f, stripContent.AnchoredPosition.X, 1);
        Assert.Equal(160f, content.AnchoredPosition.Y, 1);
    }
}
