namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Keys that swap the attachment of a slot (a null name hides it).</summary>
public sealed class AttachmentTimeline : SkeletonTimeline
{
    private readonly string?[] _names;

    /// <summary>Creates a timeline for slot <paramref name="slotIndex"/>.</summary>
    public AttachmentTimeline(int slotIndex, float[] times, string?[] names)
        : base(times)
    {
        if (names.Length != times.Length)
        {
            throw new ArgumentException("Every key needs a time and a name.", nameof(names));
        }

        SlotIndex = slotIndex;
        _names = names;
    }

    /// <summary>The slot keyed.</summary>
    public int SlotIndex { get; }

    /// <inheritdoc />
    /// <remarks>While mixing, the swap happens once the new animation has more than half the weight.</remarks>
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var key = KeyAt(time);
        if (key >= 0 && alpha >= 0.5f)
        {
            skeleton.Slots[SlotIndex].SetAttachment(_names[key]);
        }
    }
}
