/*
 * Runs the engine's own registered components through XML parsing, instantiation under a canvas,
 * copying and clicking. BuildPanel does the setup that both panel tests share, and each call makes
 * its own scene and registry, so no state passes between tests. The theory works without XML: it
 * takes type names from RegisteredTypes, fills one object's members from Sample and compares them
 * with a copy. A newly registered component joins that theory by itself, and needs a Sample case
 * only if it brings a value type not listed there.
 */
using System.Numerics;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.Tests.UI.Support;
using Skarnel.Engine.UI;
using Skarnel.Engine.UI.Controls;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.UI.Layout;

namespace Skarnel.Engine.Tests.Templates;

[Collection(UiCollection.Name)]
public sealed class EngineComponentsTests
{
    // Attributes are deliberately out of order (a slider's value before its range) and one reference is a path.
    private const string Panel = """
        <Object name="Panel" transform="RectTransform" RectTransform.sizeDelta="800,1200"
                components="CanvasGroup" CanvasGroup.alpha="0.5" CanvasGroup.ignoreParentGroups="true">
          <Object name="frame" components="Image" RectTransform.anchorMin="0,0" RectTransform.anchorMax="1,1"
                  RectTransform.sizeDelta="0,0" Image.sprite="common:frame" Image.type="Sliced"
                  Image.color="#FFFFFFCC" Image.raycastTarget="false" />
          <Object name="title" position="0,520" RectTransform.sizeDelta="600,80" components="Label"
                  Label.text="&lt;color=#E55962&gt;背&lt;/color&gt;包" Label.fontSize="48" Label.alignment="MiddleCenter" />
          <Object name="scroll" position="0,150" RectTransform.sizeDelta="700,500" components="ScrollView"
                  ScrollView.horizontal="false" ScrollView.movementType="Clamped">
            <Object name="viewport" components="RectMask" RectTransform.anchorMin="0,0" RectTransform.anchorMax="1,1"
                    RectTransform.sizeDelta="0,0">
              <Object name="content" RectTransform.sizeDelta="700,1200" components="VerticalLayoutGroup"
                      VerticalLayoutGroup.spacing="10" VerticalLayoutGroup.padding="10,10,20,20" />
            </Object>
          </Object>
          <Object name="volume" position="0,-200" RectTransform.sizeDelta="600,40" components="Slider"
                  Slider.value="5" Slider.maxValue="10" Slider.fillRect="track/fill">
            <Object name="track" RectTransform.anchorMin="0,0" RectTransform.anchorMax="1,1" RectTransform.sizeDelta="0,0">
              <Object name="fill" components="Image" />
            </Object>
          </Object>
          <Object name="input" position="0,-300" RectTransform.sizeDelta="600,80" components="Image TextInput"
                  TextInput.characterLimit="4" TextInput.text="玩家名字太长">
            <Object name="textLabel" components="Label" />
          </Object>
          <Object name="btn_ok" position="0,-480" RectTransform.sizeDelta="300,100" components="Image Button">
            <Object name="label" components="Label" Label.text="确定" />
          </Object>
        </Object>
        """;

    /// <summary>
    /// Returns the registry because ObjectCopier.Copy takes one, and the sprite so that tests can
    /// check for the same instance.
    /// </summary>
    private static (UiScene Scene, ComponentRegistry Registry, SceneObject Panel, Sprite Frame) BuildPanel()
    {
        var scene = UiScene.Create();
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        var frame = TestSprites.Create(scene.Renderer).Panel;
        var assets = new FakeAssets();
        // This key is what "common:frame" in the template resolves to: the part before the colon,
        // then the name. Under another key Resolve would return null and the image would lack this
        // sprite.
        assets.Assets[new AssetReference(AssetKind.Sprite, "common", "frame")] = frame;
        var template = TemplateFixture.Parse(Panel, registry, "Panel");
        template.Assets = assets;
        var panel = template.Instantiate(scene.Graph, scene.Root);
        // The step comes before the assertions, so sizes, laid-out text and click targets are read
        // after the scene has run once.
        scene.Step();
        return (scene, registry, panel, frame);
    }

    [Fact]
    public void APanelTemplateBuildsUnderTheCanvasWithItsValuesAndWiring()
    {
        var (scene, _, panel, frame) = BuildPanel();

        Assert.True(panel.ActiveInHierarchy);
        Assert.Equal(0.5f, panel.GetComponent<CanvasGroup>()!.Alpha);
        Assert.True(panel.GetComponent<CanvasGroup>()!.IgnoreParentGroups);

        var image = panel.Find("frame")!.GetComponent<Image>()!;
        Assert.Same(frame, image.Sprite);
        Assert.Equal(ImageType.Sliced, image.Type);
        // The colour #FFFFFFCC carries alpha last: 0xCC is 204, and 204 / 255 gives 0.8.
        Assert.Equal(new Color(1f, 1f, 1f, 0xCC / 255f), image.Color);
        Assert.False(image.RaycastTarget);
        // The anchors span the whole parent and sizeDelta is zero, so the frame takes the panel's
        // full 800 by 1200.
        Assert.Equal(new Vector2(800f, 1200f), image.RectTransform.Size);

        var title = panel.Find("title")!.GetComponent<Label>()!;
        // Text keeps the markup, with the XML entities already turned into angle brackets; the
        // laid-out line checked below holds just the two visible characters.
        Assert.Equal("<color=#E55962>背</color>包", title.Text);
        Assert.Equal(48f, title.FontSize);
        Assert.Equal(TextAnchor.MiddleCenter, title.Alignment);
        Assert.Equal("背包", title.Layout!.LineText(0));

        var scroll = panel.Find("scroll")!.GetComponent<ScrollView>()!;
        // The template gives no path for content or viewport, so these links come from the
        // objects' names; the slider's fillRect is the reference set by a path.
        Assert.Same(panel.Find("scroll/viewport/content")!.Transform, scroll.Content);
        Assert.Same(panel.Find("scroll/viewport")!.Transform, scroll.Viewport);
        Assert.False(scroll.Horizontal);
        Assert.Equal(ScrollMovement.Clamped, scroll.MovementType);
        Assert.Equal(new Padding(10f, 10f, 20f, 20f), panel.Find("scroll/viewport/content")!.GetComponent<VerticalLayoutGroup>()!.Padding);

        // The range applies before the value whatever the attribute order, so 5 is not clamped to the default 1.
        var slider = panel.Find("volume")!.GetComponent<Slider>()!;
        Assert.Equal(5f, slider.Value);
        Assert.Same(panel.Find("volume/track/fill")!.Transform, slider.FillRect);
        // The fill's right anchor follows the value: 5 out of 10 puts AnchorMax.X at 0.5, while Y
        // stays at 1.
        Assert.Equal(new Vector2(0.5f, 1f), slider.FillRect!.AnchorMax);

        var input = panel.Find("input")!.GetComponent<TextInput>()!;
        // The limit of 4 cuts the template's six characters to the first four.
        Assert.Equal("玩家名字", input.Text);
        Assert.Same(panel.Find("input/textLabel")!.GetComponent<Label>(), input.TextLabel);

        var clicks = 0;
        panel.Find("btn_ok")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        // The click goes to the label inside the button, so it counts only if it reaches the
        // Button on the parent object.
        scene.Pointer.Click("Canvas/Panel/btn_ok/label");
        Assert.Equal(1, clicks);
    }

    /// <summary>
    /// Plain values must be equal in the copy, while references to objects inside the panel must
    /// move to the copy's own objects. The sprite is an asset, so both panels share one instance.
    /// </summary>
    [Fact]
    public void ACopyOfThePanelKeepsItsValuesAndPointsIntoItself()
    {
        var (scene, registry, panel, frame) = BuildPanel();

        var copy = ObjectCopier.Copy(registry, panel, scene.Root);
        copy.Name = "Copy";
        // Both panels cover the same area, so the source is hidden to leave the click below to the
        // copy.
        panel.SetActive(false);
        scene.Step();

        Assert.Equal(0.5f, copy.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Same(frame, copy.Find("frame")!.GetComponent<Image>()!.Sprite);
        Assert.Equal("<color=#E55962>背</color>包", copy.Find("title")!.GetComponent<Label>()!.Text);
        var scroll = copy.Find("scroll")!.GetComponent<ScrollView>()!;
        Assert.Same(copy.Find("scroll/viewport/content")!.Transform, scroll.Content);
        Assert.Same(copy.Find("scroll/viewport")!.Transform, scroll.Viewport);
        var slider = copy.Find("volume")!.GetComponent<Slider>()!;
        Assert.Equal(5f, slider.Value);
        Assert.Same(copy.Find("volume/track/fill")!.Transform, slider.FillRect);
        var input = copy.Find("input")!.GetComponent<TextInput>()!;
        Assert.Same(copy.Find("input/textLabel")!.GetComponent<Label>(), input.TextLabel);
        Assert.Equal("玩家名字", input.Text);

        // The caret the source's input built for itself is not copied: the copy builds its own, once.
        Assert.Single(copy.Find("input/textLabel")!.Children, c => c.Name == "Caret");

        var clicks = 0;
        copy.Find("btn_ok")!.GetComponent<Button>()!.OnClick.AddListener(() => clicks++);
        scene.Pointer.Click("Canvas/Copy/btn_ok");
        Assert.Equal(1, clicks);
        Assert.Same(panel.Find("scroll/viewport/content")!.Transform, panel.Find("scroll")!.GetComponent<ScrollView>()!.Content);
    }

    /// <summary>
    /// MemberData needs a public static source, and each name becomes one test case. RectTransform
    /// is added by hand because the loop covers component names, and transforms are looked up
    /// separately.
    /// </summary>
    public static TheoryData<string> RegisteredTypes()
    {
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        var names = new TheoryData<string> { nameof(RectTransform) };
        foreach (var name in registry.ComponentNames)
        {
            names.Add(name);
        }

        return names;
    }

    // Copies set every member before the component is attached, so this also catches setters that need an owner.
    [Theory]
    [MemberData(nameof(RegisteredTypes))]
    public void EveryRegisteredValueSurvivesACopy(string typeName)
    {
        var scene = UiScene.Create(withFont: false);
        var registry = new ComponentRegistry();
        EngineComponents.Register(registry);
        var source = scene.Graph.CreateUi("source");
        // Made inactive before the component goes on, so that it is not woken while its members
        // are being filled with samples.
        source.SetActive(false);
        RegisteredType type = registry.FindTransform(typeName) ?? (RegisteredType)registry.FindComponent(typeName)!;
        object target = source.Transform;
        if (type is ComponentType componentType)
        {
            var component = componentType.Create();
            source.AddComponent(component);
            target = component;
        }

        // References are left out because Sample has no scene object to offer; the panel copy test
        // checks how those are redirected.
        foreach (var member in type.Members.Where(m => !m.IsReference))
        {
            // The current value is passed because a boolean sample is its opposite: a member that
            // defaults to true is set to false. Other types ignore it, and an enum takes the last
            // entry of GetValues.
            member.Set(target, Sample(member.ValueType, member.Get(target)));
        }

        var copy = ObjectCopier.Copy(registry, source);
        object copied = type is ComponentType ? copy.Components.Single(c => c.GetType() == type.ClrType) : copy.Transform;

        foreach (var member in type.Members.Where(m => !m.IsReference))
        {
            // Compares with what the source returns now, not with the sample, so a setter that
            // adjusts its value still passes as long as the copy ends up equal.
            Assert.True(Equals(member.Get(target), member.Get(copied)), $"{typeName}.{member.Name}: {member.Get(target)} became {member.Get(copied)}");
        }
    }

    // A value other than the default, within every member's range.
    private static object? Sample(Type type, object? current) => type switch
    {
        _ when type == typeof(int) => 3,
        _ when type == typeof(float) => 0.5f,
        _ when type == typeof(bool) => !(bool)current!,
        _ when type == typeof(string) => "x",
        _ when type == typeof(Vector2) => new Vector2(0.25f, 0.75f),
        _ when type == typeof(Vector3) => new Vector3(0.25f, 0.75f, 2f),
        _ when type == typeof(Vector4) => new Vector4(0.1f, 0.2f, 0.6f, 0.9f),
        _ when type == typeof(Color) => new Color(0.2f, 0.4f, 0.6f, 0.8f),
        _ when type.IsEnum => Enum.GetValues(type).GetValue(Enum.GetValues(type).Length - 1),
        _ when type == typeof(Sprite) => new Sprite("s", TextureId.White, Vector2.Zero, Vector2.One, new Vector2(8f), new Vector2(0.5f)),
        _ when type == typeof(AudioClip) => new AudioClip("c", 48000, 1, new float[480]),
        _ => throw new InvalidOperationException($"No sample for {type.Name}; add one."),
    };
}
