/*
 * Checks that copying an object tree gives independent components whose references to objects
 * within the tree point into the copy, and that an unregistered component type is refused with a
 * usable message. The source comes from the shared fixture template and is changed after
 * instantiation, so the copy must reflect live state and not the XML.
 */
using System.Numerics;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;

namespace Skarnel.Engine.Tests.Templates;

public sealed class ObjectCopierTests
{
    [Fact]
    public void ACopyIsDeepAndItsInnerReferencesPointIntoTheCopy()
    {
        var host = TemplateFixture.Host();
        var registry = TestRegistry.Create();
        var template = TemplateFixture.Parse(TemplateFixture.Panel, registry);
        // An empty resolver is enough: the icon and cell resolve to null, whereas instantiating
        // with no resolver would throw.
        template.Assets = new FakeAssets();
        var source = template.Instantiate(host.Engine.Scenes);
        var outside = host.Engine.Scenes.Create("outside");
        var panel = source.GetComponent<TestPanel>()!;
        panel.ObjOptional = outside;
        panel.Count = 7;
        source.Find("frame")!.Transform.LocalPosition = new Vector3(5, 6, 0);

        var copy = ObjectCopier.Copy(registry, source);
        var copied = copy.GetComponent<TestPanel>()!;

        Assert.NotSame(panel, copied);
        Assert.Equal(7, copied.Count);
        Assert.Equal("背包", copied.Title);
        Assert.Same(copy.Find("frame/btn_close")!.GetComponent<TestButton>(), copied.BtnClose);
        Assert.Same(copy.Find("frame/trans_knob")!.Transform, copied.TransKnob);
        Assert.Same(copy.Find("obj_mark"), copied.ObjMark);
        // This target lies outside the copied tree, so the reference is kept as it is.
        Assert.Same(outside, copied.ObjOptional);
        Assert.Equal(new Vector3(5, 6, 0), copy.Find("frame")!.Transform.LocalPosition);
        Assert.Equal(new Vector2(100, 50), ((TestRect)copy.Find("frame")!.Transform).Size);
        Assert.False(copy.Find("frame/trans_knob")!.ActiveSelf);
        // True only if the button and knob references were set before the copy's Awake ran.
        Assert.True(copied.WiredAtAwake);
        Assert.Same(panel.BtnClose, source.Find("frame/btn_close")!.GetComponent<TestButton>());
    }

    [Fact]
    public void ACopyOfAnUnregisteredComponentSaysWhatToRegister()
    {
        var host = TemplateFixture.Host();
        var source = host.Engine.Scenes.Create("loose");
        source.AddComponent<Unregistered>();

        var error = Assert.Throws<InvalidOperationException>(() => ObjectCopier.Copy(TestRegistry.Create(), source));

        Assert.Contains("Unregistered on 'loose' is not registered", error.Message);
    }

    private sealed class Unregistered : Component;
}
