/*
 * Runs fade, fill and move tweens on UI elements together and checks that each writes its value to
 * its own target halfway through.
 */
using System.Numerics;
using Skarnel.Engine.Motion;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;

namespace Skarnel.Engine.Tests.UI;

[Collection(UiCollection.Name)]
public sealed class UiTweenTests
{
    [Fact]
    public void ImagesCanvasGroupsAndRectTransformsTweenThroughTheirTargets()
    {
        var scene = UiScene.Create(withFont: false);
        var image = scene.Box("bar", size: new Vector2(100f, 20f));
        var group = image.Owner.AddComponent<CanvasGroup>();
        var rect = (RectTransform)image.Transform;
        image.TweenFade(0f, 1f).SetEase(Ease.Linear);
        image.TweenFill(0.5f, 1f).SetEase(Ease.Linear);
        group.TweenFade(0.2f, 1f).SetEase(Ease.Linear);
        rect.TweenAnchoredMove(new Vector2(100f, 0f), 1f).SetEase(Ease.Linear);

        // Two steps of 0.25 s reach the middle of the one-second linear tweens: fill goes from 1
        // towards 0.5 and reads 0.75, group alpha from 1 towards 0.2 reads 0.6.
        scene.Host.FrameSeconds = 0.25;
        scene.Step(2);

        Assert.Equal(0.5f, image.Color.A, 2);
        Assert.Equal(0.75f, image.FillAmount, 2);
        Assert.Equal(0.6f, group.Alpha, 2);
        Assert.Equal(50f, rect.AnchoredPosition.X, 1);
    }
}
