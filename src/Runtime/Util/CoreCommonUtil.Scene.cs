using System.Numerics;
using Skarnel.Engine.Scene;

namespace Skarnel.Runtime.Util;

public static partial class CoreCommonUtil
{
    /// <summary>Places <paramref name="trans"/> from a text "x,y|s|r": local position (x, y, 0), scale (s, |s|, 1)
    /// and r degrees about z; when <see cref="IsNull"/>, the origin, scale 1 and no rotation.</summary>
    public static void FixTransform(Transform trans, string? transInfo)
    {
        if (IsNull(transInfo))
        {
            trans.LocalPosition = Vector3.Zero;
            trans.LocalScale = Vector3.One;
            trans.LocalRotation = 0f;
            return;
        }

        var parts = transInfo!.Split('|');
        var position = ToVector2(parts[0]);
        var scale = ToFloat(parts[1]);
        trans.LocalPosition = new Vector3(position, 0f);
        trans.LocalScale = new Vector3(scale, MathF.Abs(scale), 1f);
        trans.LocalRotation = ToFloat(parts[2]);
    }

    /// <summary>Drops the destroyed entries of <paramref name="self"/>, then runs <paramref name="action"/> on each one left, in order.</summary>
    public static void Exec<T>(List<T?> self, Action<T> action)
        where T : Component
    {
        self.RemoveAll(static c => c is null || c.IsDead);
        for (var i = 0; i < self.Count; i++)
        {
            action(self[i]!);
        }
    }
}
