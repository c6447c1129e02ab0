/*
 * Checks which graphics a raycast at a screen point reports and in what order. Each test stacks
 * named boxes around the window centre, and Names runs RaycastAll and reduces the hits to their
 * names, topmost first. A box that should be skipped is placed where it would otherwise be hit, so
 * its absence from the list is the proof.
 */
using System.Numerics;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Events;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class RaycastTests
{
    private static readonly Vector2 Middle = new(270f, 540f);

    [Fact]
    public void RaycastAllListsEveryHitTopmostFirstAcrossCanvases()
    {
        var scene = UiScene.Create(withFont: false);
        // The canvas with order 10 lies above the main one with order 0, so "hint" comes first
        // although "back" and "front" are larger. Within a canvas a child covers its parent and a
        // later sibling an earlier one.
        var top = scene.Ui.CreateCanvas(Canvas.TopName, 10);
        scene.Box("back", size: new Vector2(400f, 400f));
        var front = scene.Box("front", size: new Vector2(300f, 300f));
        scene.Box("badge", front.Owner, new Vector2(100f, 100f));
        scene.Box("hint", top.Owner, new Vector2(50f, 50f));
        // Created last, so it would lead its canvas, but 400 units to the side it does not lie
        // under the tested point.
        scene.Box("late", size: new Vector2(10f, 10f), position: new Vector2(400f, 0f));

        Assert.Equal(["hint", "badge", "front", "back"], Names(scene, Middle));
    }

    [Fact]
    public void MasksClipHitsAndCanvasGroupsCanLetThemThrough()
    {
        var scene = UiScene.Create(withFont: false);
        scene.Box("back", size: new Vector2(800f, 800f));
        var viewport = scene.Element("viewport", size: new Vector2(200f, 200f));
        viewport.AddComponent<RectMask>();
        scene.Box("row", viewport, new Vector2(600f, 100f));
        var overlay = scene.Box("overlay", size: new Vector2(800f, 800f));
        var group = overlay.Owner.AddComponent<CanvasGroup>();
        // The overlay covers both tested points but lets hits through. The toast inside it would
        // inherit that, and only IgnoreParentGroups makes it hittable again.
        group.BlocksRaycasts = false;
        var toast = scene.Box("toast", overlay.Owner, new Vector2(50f, 50f));
        toast.Owner.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        // Inside the mask the row is hit; 125 units to the side it is clipped, though the row reaches there.
        Assert.Equal(["toast", "row", "back"], Names(scene, Middle));
        Assert.Equal(["back"], Names(scene, Middle + new Vector2(125f * 0.5f, 0f)));
    }

    [Fact]
    public void InactiveDisabledAndNonTargetGraphicsAreSkipped()
    {
        var scene = UiScene.Create(withFont: false);
        scene.Box("back", size: new Vector2(400f, 400f));
        // Three separate switches are covered here: the object, the component and the raycast
        // flag. All three boxes are centred and created after "back", so any that still counted
        // would be listed before it.
        scene.Box("hidden").Owner.SetActive(false);
        scene.Box("disabled").Enabled = false;
        scene.Box("decoration").RaycastTarget = false;

        Assert.Equal(["back"], Names(scene, Middle));
    }

    private static string[] Names(UiScene scene, Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        scene.Ui.RaycastAll(screen, hits);
        return hits.Select(h => h.Name).ToArray();
    }
}
