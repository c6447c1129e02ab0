using System.Numerics;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A bone of a playing skeleton: its current local pose and, after an update, its world matrix.</summary>
public sealed class Bone
{
    internal Bone(BoneData data, Bone? parent)
    {
        Data = data;
        Parent = parent;
        SetToSetupPose();
    }

    /// <summary>The bone's setup.</summary>
    public BoneData Data { get; }

    /// <summary>The parent, or null for a root.</summary>
    public Bone? Parent { get; }

    /// <summary>Current x relative to the parent.</summary>
    public float X { get; set; }

    /// <summary>Current y relative to the parent.</summary>
    public float Y { get; set; }

    /// <summary>Current rotation in degrees.</summary>
    public float Rotation { get; set; }

    /// <summary>Current horizontal scale.</summary>
    public float ScaleX { get; set; }

    /// <summary>Current vertical scale.</summary>
    public float ScaleY { get; set; }

    /// <summary>From the bone's space to the skeleton's, as of the last <see cref="Skeleton.UpdateWorldTransform"/>.</summary>
    public Matrix3x2 WorldMatrix { get; private set; } = Matrix3x2.Identity;

    /// <summary>Puts the bone back in its setup pose.</summary>
    public void SetToSetupPose()
    {
        X = Data.X;
        Y = Data.Y;
        Rotation = Data.Rotation;
        ScaleX = Data.ScaleX;
        ScaleY = Data.ScaleY;
    }

    internal void UpdateWorld(in Matrix3x2 root)
    {
        var local = Matrix3x2.CreateScale(ScaleX, ScaleY)
            * Matrix3x2.CreateRotation(Rotation * MathF.PI / 180f)
            * Matrix3x2.CreateTranslation(X, Y);
        WorldMatrix = local * (Parent?.WorldMatrix ?? root);
    }
}
