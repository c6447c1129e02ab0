using System.Numerics;

namespace Skarnel.Game.Custom.World;

/// <summary>Reads the open arguments the raid map hands its world objects.</summary>
internal static class SingleArgs
{
    /// <summary>The record of type <typeparamref name="T"/> at <paramref name="index"/>; a wrong call names the arguments it needs.</summary>
    public static T Record<T>(object?[]? args, int index, string single)
        where T : class =>
        args is not null && args.Length > index && args[index] is T record
            ? record
            : throw new ArgumentException($"{single} opens with a {typeof(T).Name} at argument {index}.", nameof(args));

    /// <summary>Moves <paramref name="transform"/> to the world position at argument 0 (2D or 3D); nothing without one.</summary>
    public static void MoveTo(Engine.Scene.Transform transform, object?[]? args)
    {
        switch (args is { Length: > 0 } ? args[0] : null)
        {
            case Vector2 at:
                transform.WorldPosition = at;
                break;
            case Vector3 at:
                transform.WorldPosition = new Vector2(at.X, at.Y);
                break;
        }
    }
}
