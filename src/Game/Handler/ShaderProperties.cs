using Skarnel.Engine.Motion;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Game.Handler;

/// <summary>Setting and tweening a material's float properties by index, and the burn rule the three shader
/// handlers share.</summary>
public static class ShaderProperties
{
    public const string EnablePrefix = "_Enable";
    public const string BurnRadius = "_BurnRadius";

    /// <summary>The burn amount as the shader's radius: 0 stays 0, any other v becomes v × 4.3 + 2.5.</summary>
    public static float BurnValue(float val) => val == 0f ? 0f : (val * 4.3f) + 2.5f;

    /// <summary>Tweens property <paramref name="index"/> from its value now to <paramref name="target"/> in <paramref name="time"/> s;
    /// the tween dies with <paramref name="owner"/>.</summary>
    public static FloatTween Tween(Component owner, Material material, int index, float target, float time) =>
        owner.Owner.Graph.Tweens.To(() => material.GetFloat(index), v => material.SetFloat(index, v), target, time, owner);

    /// <summary>The burn rule: every property named exactly <paramref name="name"/> takes the burn value of <paramref name="val"/>.</summary>
    public static void SetEquals(Material? material, string name, float val) =>
        ForName(material, name, index => material!.SetFloat(index, BurnValue(val)));

    /// <summary>The burn rule tweened; each tween dies with <paramref name="owner"/>.</summary>
    public static void DoEquals(Component owner, Material? material, string name, float targetVal, float time) =>
        ForName(material, name, index => Tween(owner, material!, index, BurnValue(targetVal), time));

    private static void ForName(Material? material, string name, Action<int> act)
    {
        if (material is null)
        {
            return;
        }

        for (var i = 0; i < material.PropertyCount; i++)
        {
            if (material.GetProperty(i).Name == name)
            {
                act(i);
            }
        }
    }
}
