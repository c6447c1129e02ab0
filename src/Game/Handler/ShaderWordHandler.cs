using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Game.Handler;

/// <summary>The word rule of the sprite and image shader handlers: properties are walked in declaration order
/// up to the first whose name does not begin with "_Enable", and each one before it that holds every word is
/// set or tweened.</summary>
public abstract class ShaderWordHandler : Component
{
    /// <summary>The material the property operations change, or none.</summary>
    protected abstract Material? PropertyMaterial { get; }

    public void SetHue(float val) => SetPropertyVal_Contains(["Hue"], val);

    public void SetBrightness(float val) => SetPropertyVal_Contains(["Brightness"], val);

    public void SetInkSpreadVal(float val) => SetPropertyVal_Contains(["InkSpread", "Fade"], val);

    public void SetDissolveVal(float val) => SetPropertyVal_Contains(["Fade", "Distortion"], val);

    public void DoDissolve(float targetVal, float time) => DoPropertyVal_Contains(["Fade"], targetVal, time);

    public void SetRainbow(float val) => SetPropertyVal_Contains(["Fade", "Rainbow"], val);

    public void SetOuterOutline(float val) => SetPropertyVal_Contains(["Fade", "Outer", "Outline"], val);

    public void SetPoisonVal(float val) => SetPropertyVal_Contains(["Poison", "Fade"], val);

    public void DoPoisonVal(float targetVal, float time) => DoPropertyVal_Contains(["Poison", "Fade"], targetVal, time);

    public void SetCamouflage(float val) => SetPropertyVal_Contains(["Camouflage", "Fade"], val);

    public void DoCamouflage(float targetVal, float time) => DoPropertyVal_Contains(["Camouflage", "Fade"], targetVal, time);

    public void SetFrozen(float val) => SetPropertyVal_Contains(["Frozen", "Fade"], val);

    public void DoFrozen(float targetVal, float time) => DoPropertyVal_Contains(["Frozen", "Fade"], targetVal, time);

    public void SetBurn(float val) => SetPropertyVal_Equals(ShaderProperties.BurnRadius, val);

    public void DoBurn(float targetVal, float time) => DoPropertyVal_Equals(ShaderProperties.BurnRadius, targetVal, time);

    /// <summary>Sets every "_Enable…" property before the first other one that holds all of <paramref name="names"/>.</summary>
    public void SetPropertyVal_Contains(string[] names, float val)
    {
        var material = PropertyMaterial;
        ForWords(material, names, index => material!.SetFloat(index, val));
    }

    /// <summary>Tweens, each on its own, the properties <see cref="SetPropertyVal_Contains"/> would set.</summary>
    public void DoPropertyVal_Contains(string[] names, float targetVal, float time)
    {
        var material = PropertyMaterial;
        ForWords(material, names, index => ShaderProperties.Tween(this, material!, index, targetVal, time));
    }

    /// <summary>The burn rule: a property named exactly <paramref name="name"/> takes the burn value of <paramref name="val"/>.</summary>
    public void SetPropertyVal_Equals(string name, float val) => ShaderProperties.SetEquals(PropertyMaterial, name, val);

    /// <summary>The burn rule tweened.</summary>
    public void DoPropertyVal_Equals(string name, float targetVal, float time) =>
        ShaderProperties.DoEquals(this, PropertyMaterial, name, targetVal, time);

    private static void ForWords(Material? material, string[] names, Action<int> act)
    {
        if (material is null)
        {
            return;
        }

        for (var i = 0; i < material.PropertyCount; i++)
        {
            var name = material.GetProperty(i).Name;
            if (!name.StartsWith(ShaderProperties.EnablePrefix, StringComparison.Ordinal))
            {
                return;
            }

            if (names.All(word => name.Contains(word, StringComparison.Ordinal)))
            {
                act(i);
            }
        }
    }
}
