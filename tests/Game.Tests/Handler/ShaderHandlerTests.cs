/*
 * Checks which material properties the sprite, image and raw image shader handlers write to.
 * SpriteOn, ImageOn and RawOn each build a handler on a material whose shader declares the given
 * float properties in the given order. The tests set hue, brightness, dissolve, outline or burn
 * through the handler and read the values back from the material. Sprite and image handlers depend
 * on the order of the properties, whereas the raw image handler goes by their names.
 */
using Skarnel.Engine.Rendering;
using Skarnel.Engine.UI.Graphics;
using Skarnel.Engine.World;
using Skarnel.Game.Handler;
using Skarnel.Game.Tests.Support;

namespace Skarnel.Game.Tests.Handler;

public sealed class ShaderHandlerTests : GameTest
{
    /// <summary>
    /// The order matters. Three enable properties lead, "_HueShift" ends that run, and
    /// "_EnableHueLate" after it must therefore stay out of reach.
    /// </summary>
    private static readonly string[] EffectProperties =
        ["_EnableHue", "_EnableBrightness", "_EnableFadeDistortion", "_HueShift", "_EnableHueLate", "_BurnRadius"];

    [Fact]
    public void The_word_rule_reaches_only_the_leading_enable_properties()
    {
        var (sprite, material) = SpriteOn(EffectProperties);

        sprite.SetHue(0.5f);
        // The dissolve value lands on "_EnableFadeDistortion", so the word a setter looks for need
        // not be the word in its own name.
        sprite.SetDissolveVal(0.25f);

        Assert.Equal(0.5f, material.GetFloat("_EnableHue"));
        Assert.Equal(0.25f, material.GetFloat("_EnableFadeDistortion"));
        Assert.Equal(0f, material.GetFloat("_EnableBrightness"));
        Assert.Equal(0f, material.GetFloat("_HueShift"));
        Assert.Equal(0f, material.GetFloat("_EnableHueLate"));
    }

    [Fact]
    public void A_shader_not_led_by_enable_properties_takes_no_word_but_still_burns()
    {
        // Starting with "_HueShift" makes the leading run empty, so even the "_EnableHue" that
        // follows is not written.
        var (sprite, spriteMaterial) = SpriteOn("_HueShift", "_EnableHue", "_BurnRadius");
        var (image, imageMaterial) = ImageOn("_HueShift", "_EnableHue", "_BurnRadius");

        sprite.SetHue(1f);
        image.SetHue(1f);
        sprite.SetBurn(1f);
        image.SetBurn(1f);

        foreach (var material in new[] { spriteMaterial, imageMaterial })
        {
            Assert.Equal(0f, material.GetFloat("_HueShift"));
            Assert.Equal(0f, material.GetFloat("_EnableHue"));
            // Burn is not tied to the leading run: it reaches "_BurnRadius" in last place.
            Assert.Equal(6.8f, material.GetFloat("_BurnRadius"), 4);
        }
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 6.8f)]
    [InlineData(0.5f, 4.65f)]
    public void Burn_maps_its_amount_to_the_radius(float amount, float radius)
    {
        var (sprite, material) = SpriteOn(EffectProperties);
        var raw = RawOn(EffectProperties);

        sprite.SetBurn(amount);
        raw.SetBurn(amount);

        Assert.Equal(radius, material.GetFloat("_BurnRadius"), 4);
        Assert.Equal(radius, raw.GetMaterial()!.GetFloat("_BurnRadius"), 4);
    }

    [Fact]
    public void DoBurn_reaches_the_radius_in_its_time()
    {
        var (sprite, material) = SpriteOn(EffectProperties);
        // With frames of 0.05 s, 5 steps make 0.25 s, half of the 0.5 s burn. The 6 further steps
        // reach 0.55 s, just past its end.
        Host.FrameSeconds = 0.05;

        sprite.DoBurn(1f, 0.5f);
        Host.Step(5);
        var halfway = material.GetFloat("_BurnRadius");
        Host.Step(6);

        Assert.InRange(halfway, 0.1f, 6.7f);
        Assert.Equal(6.8f, material.GetFloat("_BurnRadius"), 4);
    }

    [Fact]
    public void The_raw_image_tests_names_and_leaves_enable_properties_alone()
    {
        // Two plain names contain "Hue" and both must take the value, unlike the enable properties
        // that contain the same word.
        var raw = RawOn("_EnableHue", "_HueShift", "_BrightnessHue", "_DissolveFade", "_EnableOuterOutlineFade", "_OuterOutlineFade");
        var material = raw.GetMaterial()!;

        raw.SetHue(0.7f);
        raw.SetOuterOutline(0.3f);

        Assert.Equal(0f, material.GetFloat("_EnableHue"));
        Assert.Equal(0.7f, material.GetFloat("_HueShift"));
        Assert.Equal(0.7f, material.GetFloat("_BrightnessHue"));
        Assert.Equal(0f, material.GetFloat("_EnableOuterOutlineFade"));
        Assert.Equal(0.3f, material.GetFloat("_OuterOutlineFade"));
    }

    [Fact]
    public void Raw_DoBrightness_without_a_match_starts_nothing_and_DoDissolve_starts_from_its_start()
    {
        var raw = RawOn("_EnableBrightness", "_HueShift", "_DissolveFade");
        var material = raw.GetMaterial()!;
        material.SetFloat("_DissolveFade", 0.9f);

        // "_EnableBrightness" is the sole property with that word, and enable properties do not
        // count here, so there is nothing to animate and the result is null.
        Assert.Null(raw.DoBrightness(1f, 0.5f));
        raw.DoDissolve(0.2f, 1f, 1f);
        Host.Step();

        // The property held 0.9 beforehand. A value near 0.2 after one frame shows that the
        // animation begins at its given start and not at the current value.
        Assert.InRange(material.GetFloat("_DissolveFade"), 0.2f, 0.5f);
        Assert.Equal(0f, material.GetFloat("_EnableBrightness"));
    }

    /// <summary>
    /// Declares the properties in the order given, which is the order the leading-run rule sees.
    /// </summary>
    private static Shader ShaderOf(params string[] properties) =>
        new("effect", string.Join("\n", properties.Select(p => $"uniform float {p};")) + "\nvoid main() {}\n");

    private (SpriteShaderHandler Handler, Material Instance) SpriteOn(params string[] properties)
    {
        var obj = Host.Engine.Scenes.Create("sprite");
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SharedMaterial = new Material(ShaderOf(properties));
        var handler = obj.AddComponent<SpriteShaderHandler>();
        handler.SetSprite(renderer);
        // Read after SetSprite and from the renderer, not from the material built above, because
        // the values are checked on the material the renderer really uses.
        return (handler, renderer.Material!);
    }

    private (ImageShaderHandler Handler, Material Material) ImageOn(params string[] properties)
    {
        var obj = Host.Engine.Scenes.Create("image");
        var image = obj.AddComponent<Image>();
        var handler = obj.AddComponent<ImageShaderHandler>();
        handler.SetImage(image);
        handler.SetMaterial(new Material(ShaderOf(properties)));
        return (handler, handler.GetMaterial()!);
    }

    private RawImageShaderHandler RawOn(params string[] properties)
    {
        var obj = Host.Engine.Scenes.Create("raw");
        var raw = obj.AddComponent<RawImage>();
        var handler = obj.AddComponent<RawImageShaderHandler>();
        handler.SetImage(raw);
        handler.SetMaterial(new Material(ShaderOf(properties)));
        return handler;
    }
}
