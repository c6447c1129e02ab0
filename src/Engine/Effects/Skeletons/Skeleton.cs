using System.Numerics;
using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A posable instance of <see cref="SkeletonData"/>: bones, slots, the current skin, colour and flip.</summary>
public sealed class Skeleton
{
    private readonly Bone[] _bones;
    private readonly Slot[] _slots;

    /// <summary>Creates a skeleton in its setup pose with the default skin.</summary>
    public Skeleton(SkeletonData data)
    {
        Data = data;
        _bones = new Bone[data.Bones.Count];
        for (var i = 0; i < _bones.Length; i++)
        {
            var bone = data.Bones[i];
            _bones[i] = new Bone(bone, bone.Parent is null ? null : _bones[bone.Parent.Index]);
        }

        _slots = new Slot[data.Slots.Count];
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i] = new Slot(data.Slots[i], _bones[data.Slots[i].Bone.Index], this);
        }

        SetSlotsToSetupPose();
        UpdateWorldTransform();
    }

    /// <summary>The shared setup.</summary>
    public SkeletonData Data { get; }

    /// <summary>Bones, parents first.</summary>
    public IReadOnlyList<Bone> Bones => _bones;

    /// <summary>Slots in draw order, back to front.</summary>
    public IReadOnlyList<Slot> Slots => _slots;

    /// <summary>The current skin, or null for the default skin alone.</summary>
    public Skin? Skin { get; private set; }

    /// <summary>Tint of the whole skeleton, alpha included.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Horizontal scale of the whole skeleton; negative flips it.</summary>
    public float ScaleX { get; set; } = 1f;

    /// <summary>Vertical scale of the whole skeleton; negative flips it.</summary>
    public float ScaleY { get; set; } = 1f;

    /// <summary>Offset of the root in the owner's space.</summary>
    public Vector2 Position { get; set; }

    /// <summary>The bone named <paramref name="name"/>, or null.</summary>
    public Bone? FindBone(string name) => Data.FindBone(name) is { } bone ? _bones[bone.Index] : null;

    /// <summary>The slot named <paramref name="name"/>, or null.</summary>
    public Slot? FindSlot(string name) => Data.FindSlot(name) is { } slot ? _slots[slot.Index] : null;

    /// <summary>Bones and slots back to the setup pose.</summary>
    public void SetToSetupPose()
    {
        SetBonesToSetupPose();
        SetSlotsToSetupPose();
    }

    /// <summary>Bones back to the setup pose.</summary>
    public void SetBonesToSetupPose()
    {
        for (var i = 0; i < _bones.Length; i++)
        {
            _bones[i].SetToSetupPose();
        }
    }

    /// <summary>Slots back to their setup colours and attachments.</summary>
    public void SetSlotsToSetupPose()
    {
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i].SetToSetupPose();
        }
    }

    /// <summary>Uses the skin named <paramref name="name"/> (null or empty: the default skin alone).</summary>
    /// <returns>False, with nothing changed, when the data has no skin of that name.</returns>
    public bool SetSkin(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            SetSkin((Skin?)null);
            return true;
        }

        if (Data.FindSkin(name) is not { } skin)
        {
            return false;
        }

        SetSkin(skin);
        return true;
    }

    /// <summary>Uses <paramref name="skin"/>, which may be combined from several with <see cref="Skin.AddSkin"/>.</summary>
    /// <remarks>Slots keep the names of their attachments and take them from the new skin.</remarks>
    public void SetSkin(Skin? skin)
    {
        Skin = skin;
        for (var i = 0; i < _slots.Length; i++)
        {
            _slots[i].Refresh();
        }
    }

    /// <summary>The attachment named <paramref name="name"/> on a slot: from the current skin, else the default skin.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        Skin?.GetAttachment(slotIndex, name) ?? Data.DefaultSkin?.GetAttachment(slotIndex, name);

    /// <summary>Computes every bone's world matrix from the current pose.</summary>
    public void UpdateWorldTransform()
    {
        var root = Matrix3x2.CreateScale(ScaleX, ScaleY) * Matrix3x2.CreateTranslation(Position);
        for (var i = 0; i < _bones.Length; i++)
        {
            _bones[i].UpdateWorld(root);
        }
    }
}
