using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A slot of a skeleton's setup pose: where on which bone an attachment is drawn, in draw order.</summary>
public sealed class SlotData
{
    /// <summary>Creates a slot on <paramref name="bone"/>.</summary>
    public SlotData(int index, string name, BoneData bone)
    {
        Index = index;
        Name = name;
        Bone = bone;
    }

    /// <summary>Position in the setup draw order.</summary>
    public int Index { get; }

    /// <summary>The slot's name.</summary>
    public string Name { get; }

    /// <summary>The bone the slot follows.</summary>
    public BoneData Bone { get; }

    /// <summary>Setup colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the attachment shown in the setup pose, or null for none.</summary>
    public string? AttachmentName { get; set; }
}
