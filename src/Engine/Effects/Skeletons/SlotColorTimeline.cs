/*
 * Moves a slot's current colour towards the keyed colour for a given time, using the key search
 * and fraction from SkeletonTimeline. It starts from whatever colour the slot already has, so the
 * order of application matters when alpha is below 1.
 */
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Keys of a slot's colour, linear between keys.</summary>
public sealed class SlotColorTimeline : SkeletonTimeline
{
    private readonly Color[] _colors;

    /// <summary>Creates a timeline for slot <paramref name="slotIndex"/>.</summary>
    public SlotColorTimeline(int slotIndex, float[] times, Color[] colors)
        : base(times)
    {
        if (colors.Length != times.Length)
        {
            throw new ArgumentException("Every key needs a time and a colour.", nameof(colors));
        }

        SlotIndex = slotIndex;
        _colors = colors;
    }

    /// <summary>The slot keyed.</summary>
    public int SlotIndex { get; }

    /// <inheritdoc />
    public override void Apply(Skeleton skeleton, float time, float alpha)
    {
        var key = KeyAt(time);
        // Before the first key the slot's colour stays untouched.
        if (key < 0)
        {
            return;
        }

        var t = Between(key, time);
        var a = _colors[key];
        // The last key has no successor, so it is paired with itself.
        var b = _colors[Math.Min(key + 1, _colors.Length - 1)];
        var slot = skeleton.Slots[SlotIndex];
        var c = slot.Color;
        // With c.R 0.2, keys 0.4 and 0.8, t 0.5 and alpha 0.5, the target is 0.6 and the result
        // 0.4.
        slot.Color = new Color(
            c.R + ((a.R + ((b.R - a.R) * t) - c.R) * alpha),
            c.G + ((a.G + ((b.G - a.G) * t) - c.G) * alpha),
            c.B + ((a.B + ((b.B - a.B) * t) - c.B) * alpha),
            c.A + ((a.A + ((b.A - a.A) * t) - c.A) * alpha));
    }
}
