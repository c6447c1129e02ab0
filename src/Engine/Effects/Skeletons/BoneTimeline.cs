/*
 * Blends one bone's local pose toward keyed values held relative to its setup pose. Apply picks
 * the key for the time, interpolates toward the following key and writes the bone; its world
 * matrix follows at the next UpdateWorldTransform.
 */
namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Keys of a bone's position, rotation or scale, relative to its setup pose, linear between keys.</summary>
public sealed class BoneTimeline : SkeletonTimeline
{
    private readonly float[] _x;
    private readonly float[] _y;

    /// <summary>Creates a timeline of <paramref name="kind"/> for bone <paramref name="boneIndex"/>.</summary>
    public BoneTimeline(int boneIndex, BoneTimelineKind kind, float[] times, float[] x, float[] y)
        : base(times)
    {
        // Rotate uses only x, yet y must match too, since Apply indexes both arrays before it
        // looks at Kind.
        if (x.Length != times.Length || y.Length != times.Length)
        {
            throw new ArgumentException("Every key needs a time, an x and a y.", nameof(x));
        }

        BoneIndex = boneIndex;
        Kind = kind;
        _x = x;
        _y = y;
    }

    /// <summary>The bone keyed.</summary>
    public int BoneIndex { get; }

    /// <summary>The property keyed.</summary>
    public BoneTimelineKind Kind { get; }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var key = KeyAt(time);
        if (key < 0)
        {
            return;
        }

        var t = Between(key, time);
        // At the last key both ends are the same key, so its value holds.
        var next = Math.Min(key + 1, Times.Length - 1);
        var x = _x[key] + ((_x[next] - _x[key]) * t);
        var y = _y[key] + ((_y[next] - _y[key]) * t);
        var bone = skeleton.Bones[BoneIndex];
        var setup = bone.Data;
        switch (Kind)
        {
            case BoneTimelineKind.Translate:
                // Alpha weighs the target against the current pose: with X 10, setup 2, key 4 and
                // alpha 0.5, X becomes 10 + (6 - 10) * 0.5 = 8.
                bone.X += (setup.X + x - bone.X) * alpha;
                bone.Y += (setup.Y + y - bone.Y) * alpha;
                break;
            case BoneTimelineKind.Rotate:
                bone.Rotation += (setup.Rotation + x - bone.Rotation) * alpha;
                break;
            case BoneTimelineKind.Scale:
                // Keys multiply here, so 1 targets the setup scale.
                bone.ScaleX += ((setup.ScaleX * x) - bone.ScaleX) * alpha;
                bone.ScaleY += ((setup.ScaleY * y) - bone.ScaleY) * alpha;
                break;
        }
    }
}
