using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;
using Skarnel.Engine.Templates;
using Skarnel.Engine.UI.Graphics;

namespace Skarnel.Game.Handler;

/// <summary>Named shader effects on a raw interface image: every property that passes an operation's test and
/// does not begin with "_Enable" is set or tweened.</summary>
[TemplateComponent]
public sealed class RawImageShaderHandler : Component
{
    [TemplateReference(Optional = true)]
    public RawImage? img_this;

    /// <summary>The shader of the raw image's material, or none.</summary>
    public Shader? shader => img_this?.Material?.Shader;

    public void SetImage(RawImage img) => img_this = img;

    public Material? GetMaterial() => img_this?.Material;

    public void SetMaterial(Material mat)
    {
        if (img_this is not null)
        {
            img_this.Material = mat;
        }
    }

    public void SetHue(float val) => Set(static n => n.Contains("Hue", StringComparison.Ordinal), val);

    public void SetBrightness(float val) => Set(static n => n.Contains("Brightness", StringComparison.Ordinal), val);

    /// <summary>Tweens the first brightness property; none when there is no such property.</summary>
    public FloatTween? DoBrightness(float targetVal, float time)
    {
        if (img_this?.Material is not { } material)
        {
            return null;
        }

        for (var i = 0; i < material.PropertyCount; i++)
        {
            var name = material.GetProperty(i).Name;
            if (IsOwn(name) && name.Contains("Brightness", StringComparison.Ordinal))
            {
                return ShaderProperties.Tween(this, material, i, targetVal, time);
            }
        }

        return null;
    }

    public void SetInkSpreadVal(float val) =>
        Set(static n => n.Contains("InkSpread", StringComparison.Ordinal) && n.Contains("Fade", StringComparison.Ordinal), val);

    public void SetDissolveVal(float val) => Set(static n => EndsWithFade(n) && n.Contains("Distortion", StringComparison.Ordinal), val);

    /// <summary>Tweens every property ending with "Fade" from <paramref name="startVal"/> to <paramref name="targetVal"/>.</summary>
    public void DoDissolve(float startVal, float targetVal, float time) =>
        ForEach(EndsWithFade, (material, index) =>
        {
            material.SetFloat(index, startVal);
            ShaderProperties.Tween(this, material, index, targetVal, time);
        });

    public void SetRainbow(float val) => Set(static n => EndsWithFade(n) && n.Contains("Rainbow", StringComparison.Ordinal), val);

    public void SetOuterOutline(float val) =>
        Set(static n => EndsWithFade(n) && n.Contains("Outer", StringComparison.Ordinal) && n.Contains("Outline", StringComparison.Ordinal), val);

    public void SetPoisonVal(float val) =>
        Set(static n => n.Contains("Poison", StringComparison.Ordinal) && n.Contains("Fade", StringComparison.Ordinal), val);

    public void SetBurn(float val) => ShaderProperties.SetEquals(img_this?.Material, ShaderProperties.BurnRadius, val);

    public void DoBurn(float targetVal, float time) => ShaderProperties.DoEquals(this, img_this?.Material, ShaderProperties.BurnRadius, targetVal, time);

    private static bool EndsWithFade(string name) => name.EndsWith("Fade", StringComparison.Ordinal);

    private static bool IsOwn(string name) => !name.StartsWith(ShaderProperties.EnablePrefix, StringComparison.Ordinal);

    private void Set(Func<string, bool> test, float val) => ForEach(test, (material, index) => material.SetFloat(index, val));

    private void ForEach(Func<string, bool> test, Action<Material, int> act)
    {
        if (img_this?.Material is not { } material)
        {
            return;
        }

        for (var i = 0; i < material.PropertyCount; i++)
        {
            var name = material.GetProperty(i).Name;
            if (IsOwn(name) && test(name))
            {
                act(material, i);
            }
        }
    }
}
