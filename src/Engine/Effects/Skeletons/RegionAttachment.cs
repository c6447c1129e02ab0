using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A sprite placed on a slot's bone: a rectangle centred at an offset, turned and scaled.</summary>
public sealed class RegionAttachment
{
    /// <summary>Creates an attachment that shows the sprite <paramref name="spriteName"/>.</summary>
    public RegionAttachment(string name, string spriteName)
    {
        Name = name;
        SpriteName = spriteName;
    }

    /// <summary>The attachment's name within its slot.</summary>
    public string Name { get; }

    /// <summary>The sprite drawn, looked up by name when the skeleton draws.</summary>
    public string SpriteName { get; }

    /// <summary>Centre x in the bone's space.</summary>
    public float X { get; init; }

    /// <summary>Centre y in the bone's space.</summary>
    public float Y { get; init; }

    /// <summary>Rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; init; }

    /// <summary>Width in units.</summary>
    public float Width { get; init; }

    /// <summary>Height in units.</summary>
    public float Height { get; init; }

    /// <summary>Horizontal scale.</summary>
    public float ScaleX { get; init; } = 1f;

    /// <summary>Vertical scale.</summary>
    public float ScaleY { get; init; } = 1f;

    /// <summary>Tint of the sprite.</summary>
    public Color Color { get; init; } = Color.White;

    /// <summary>From the attachment's space to its bone's.</summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(ScaleX, ScaleY)
        * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
        * Matrix3x2.CreateTranslation(X, Y);
}
