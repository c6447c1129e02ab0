using System.Numerics;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Plays a skeleton on a scene object: advances its animation state each frame and draws its slots as quads.</summary>
/// <remarks>Set <see cref="SkeletonData"/> (and optionally the initial skin and animation) to build the skeleton.
/// Sprites are looked up by name through <see cref="Sprites"/>; an attachment whose sprite is unknown draws as a
/// tinted rectangle, so a skeleton without art still shows its shape.</remarks>
public abstract class SkeletonBehaviour : Behaviour
{
    private readonly Dictionary<RegionAttachment, SpriteRegion> _regions = new();
    private SkeletonData? _data;

    /// <summary>The data played; setting it builds a new skeleton and state.</summary>
    public SkeletonData? SkeletonData
    {
        get => _data;
        set
        {
            _data = value;
            Initialize(overwrite: true);
        }
    }

    /// <summary>The skin set when the skeleton is built, or null for the default skin.</summary>
    public string? InitialSkin { get; set; }

    /// <summary>The animation started on track 0 when the skeleton is built, or null.</summary>
    public string? InitialAnimation { get; set; }

    /// <summary>Whether <see cref="InitialAnimation"/> loops.</summary>
    public bool InitialLoop { get; set; } = true;

    /// <summary>The skeleton, once built.</summary>
    public Skeleton? Skeleton { get; private set; }

    /// <summary>Its animation state, once built.</summary>
    public AnimationState? AnimationState { get; private set; }

    /// <summary>Multiplies the frame time given to the animation state; 0 freezes it.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Where attachment sprites are found, or null to draw every attachment as a rectangle.</summary>
    public ISpriteRegionSource? Sprites { get; set; }

    /// <summary>Extra tint of the whole drawing.</summary>
    protected virtual Color Tint => Color.White;

    /// <summary>Builds the skeleton and state from <see cref="SkeletonData"/>; with <paramref name="overwrite"/> even when built.</summary>
    public void Initialize(bool overwrite)
    {
        if (Skeleton is not null && !overwrite)
        {
            return;
        }

        _regions.Clear();
        if (_data is null)
        {
            Skeleton = null;
            AnimationState = null;
            return;
        }

        Skeleton = new Skeleton(_data);
        AnimationState = new AnimationState(_data);
        if (!string.IsNullOrEmpty(InitialSkin) && !Skeleton.SetSkin(InitialSkin))
        {
            Owner.Graph.Log.Warning($"Skeleton '{_data.Name}' on '{Owner.Path}' has no skin named '{InitialSkin}'.");
        }

        if (!string.IsNullOrEmpty(InitialAnimation))
        {
            if (_data.FindAnimation(InitialAnimation) is { } clip)
            {
                AnimationState.SetAnimation(0, clip, InitialLoop);
            }
            else
            {
                Owner.Graph.Log.Warning($"Skeleton '{_data.Name}' on '{Owner.Path}' has no animation named '{InitialAnimation}'.");
            }
        }

        Skeleton.UpdateWorldTransform();
    }

    /// <summary>Advances the state by <paramref name="seconds"/>, poses the skeleton and updates its bones.</summary>
    public void Advance(float seconds)
    {
        if (Skeleton is null || AnimationState is null)
        {
            return;
        }

        AnimationState.Update(seconds * TimeScale);
        AnimationState.Apply(Skeleton);
        Skeleton.UpdateWorldTransform();
    }

    /// <summary>The quad of slot <paramref name="slotIndex"/> in the space <paramref name="toTarget"/> maps the
    /// object's space to, or false when the slot shows nothing.</summary>
    protected bool TryGetSlotQuad(int slotIndex, in Matrix3x2 toTarget, out Quad quad)
    {
        quad = default;
        if (Skeleton is not { } skeleton || skeleton.Slots[slotIndex] is not { Attachment: { } attachment } slot)
        {
            return false;
        }

        var color = skeleton.Color * Tint * slot.Color * attachment.Color;
        if (color.A <= 0f)
        {
            return false;
        }

        var m = attachment.LocalMatrix * slot.Bone.WorldMatrix * toTarget;
        var hw = attachment.Width * 0.5f;
        var hh = attachment.Height * 0.5f;
        var region = RegionOf(attachment);
        quad = new Quad(
            region.Texture,
            Vector2.Transform(new Vector2(-hw, -hh), m),
            Vector2.Transform(new Vector2(hw, -hh), m),
            Vector2.Transform(new Vector2(hw, hh), m),
            Vector2.Transform(new Vector2(-hw, hh), m),
            region.UvMin,
            region.UvMax,
            color);
        return true;
    }

    /// <inheritdoc />
    protected internal override void Awake() => Initialize(overwrite: false);

    /// <inheritdoc />
    protected internal override void Update() => Advance(Owner.Graph.Time.DeltaTime);

    private SpriteRegion RegionOf(RegionAttachment attachment)
    {
        if (_regions.TryGetValue(attachment, out var region))
        {
            return region;
        }

        region = Sprites is { } sprites && sprites.TryGetRegion(attachment.SpriteName, out var found) ? found : SpriteRegion.White;
        _regions[attachment] = region;
        return region;
    }
}
