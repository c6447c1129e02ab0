/*
 * Covers how a shader's source declares material properties and how materials are copied and
 * shared. The shader reads its float uniforms and their trailing comments into a property list,
 * and a material holds values for that list. A renderer works on a shared material until its own
 * is asked for, which decides whether a change shows on other renderers.
 */
using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Tests.World;

public sealed class MaterialTests
{
    /// <summary>
    /// Mixes the accepted forms: a range with and without a default, a float with and without one,
    /// and uniforms of other types.
    /// </summary>
    private const string Source = """
        #version 330
        uniform sampler2D texture0;
        uniform float _EnableHueFade; // range(0, 1) = 0.25
        uniform float _EnableOuterOutlineFade; // range(-1, 2)
        uniform vec4 _Tint;
        uniform float _Speed; // = 2.5
        uniform float _Plain; // an ordinary remark
        void main() { }
        """;

    [Fact]
    public void PropertiesAreFloatsAndRangesInDeclarationOrderFoundByExactName()
    {
        var material = new Material(new Shader("Test/Effects", Source));

        // The sampler and the vec4 are not properties, which leaves four of the six uniforms.
        Assert.Equal(4, material.PropertyCount);
        // Without a default a range starts at its minimum, here -1, and a plain float at 0. A
        // comment that is neither a range nor a default is ignored.
        Assert.Equal(
            [
                new ShaderProperty("_EnableHueFade", ShaderPropertyType.Range, 0.25f, 0f, 1f),
                new ShaderProperty("_EnableOuterOutlineFade", ShaderPropertyType.Range, -1f, -1f, 2f),
                new ShaderProperty("_Speed", ShaderPropertyType.Float, 2.5f),
                new ShaderProperty("_Plain", ShaderPropertyType.Float, 0f),
            ],
            Enumerable.Range(0, material.PropertyCount).Select(material.GetProperty));
        Assert.Equal(2.5f, material.GetFloat("_Speed"));
        Assert.True(material.HasProperty("_EnableHueFade"));
        Assert.False(material.HasProperty("_enablehuefade"));
        Assert.False(material.HasProperty("_Tint"));

        // 7 lies beyond the declared maximum of 2 and is kept, so the range does not clamp. Index
        // 1 is the property's place in declaration order.
        material.SetFloat("_EnableOuterOutlineFade", 7f);
        Assert.Equal(7f, material.GetFloat(1));
        var error = Assert.Throws<KeyNotFoundException>(() => material.SetFloat("_Missing", 1f));
        Assert.Contains("'_Missing'", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("uniform float _A // range(0, 1)")]
    [InlineData("uniform float _A; // range(0 1) = 1")]
    [InlineData("uniform float _A; // range(0, 1) = high")]
    public void AnUnreadablePropertyDeclarationNamesItsLine(string line)
    {
        var error = Assert.Throws<FormatException>(() => new Shader("Broken", "#version 330\n" + line + "\nvoid main() { }"));
        Assert.Contains("line 2", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void AnInstanceCopiesItsSourceAndChangesAlone()
    {
        var shared = new Material(BuiltinShaders.Dissolve()) { RenderQueue = 3004, Blend = BlendMode.Additive };
        var instance = new Material(shared);

        // Only the copy may change: the source still reads 0, while render queue and blend mode
        // were carried over.
        instance.SetFloat("_EnableDistortionFade", 0.75f);

        Assert.True(instance.IsInstance);
        Assert.Equal((3004, BlendMode.Additive), (instance.RenderQueue, instance.Blend));
        Assert.Equal(0f, shared.GetFloat("_EnableDistortionFade"));
        Assert.Equal(0.75f, instance.GetFloat("_EnableDistortionFade"));
        Assert.NotEqual(0, instance.Version);
    }

    [Fact]
    public void ARendererSharesItsMaterialUntilItAsksForItsOwn()
    {
        var fixture = new WorldFixture();
        var shared = new Material(BuiltinShaders.Brightness());
        var a = fixture.AddSprite("a", Vector2.Zero);
        var b = fixture.AddSprite("b", Vector2.Zero);
        a.SharedMaterial = shared;
        b.SharedMaterial = shared;

        // Both renderers hold the same material object, so a change made through one is seen
        // through the other.
        a.SharedMaterial.SetFloat("_EnableBrightness", 2f);
        Assert.Equal(2f, b.SharedMaterial!.GetFloat("_EnableBrightness"));

        // Reading Material gives the renderer its own copy. Later reads return that same copy, and
        // SharedMaterial then returns it too, while the other renderer keeps the old one.
        var own = b.Material!;
        own.SetFloat("_EnableBrightness", 0.5f);

        Assert.NotSame(shared, own);
        Assert.Same(own, b.Material);
        Assert.Same(own, b.SharedMaterial);
        Assert.Equal(2f, a.SharedMaterial.GetFloat("_EnableBrightness"));
    }

    [Fact]
    public void EveryBuiltInEffectLeadsWithItsSwitch()
    {
        // Matched by index with the shaders, so the words must follow the order in which CreateAll
        // returns them.
        var words = new[] { "Fade", "Fade", "Brightness", "Outline", "Fade" };
        var shaders = BuiltinShaders.CreateAll();

        for (var i = 0; i < shaders.Count; i++)
        {
            var first = shaders[i].Properties[0].Name;
            Assert.StartsWith("_Enable", first, StringComparison.Ordinal);
            Assert.Contains(words[i], first, StringComparison.Ordinal);
        }

        Assert.True(new Material(BuiltinShaders.Dissolve()).HasProperty("_BurnRadius"));
    }
}
