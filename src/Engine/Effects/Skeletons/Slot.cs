using Skarnel.Engine.Rendering;

namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A slot of a playing skeleton: its current colour and attachment.</summary>
public sealed class Slot
{
    private readonly Skeleton _skeleton;

    internal Slot(SlotData data, Bone bone, Skeleton skeleton)
    {
        Data = data;
        Bone = bone;
        _skeleton = skeleton;
    }

    /// <summary>The slot's setup.</summary>
    public SlotData Data { get; }

    /// <summary>The bone it follows.</summary>
    public Bone Bone { get; }

    /// <summary>Current colour.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Name of the current attachment, or null.</summary>
    public string? AttachmentName { get; private set; }

    /// <summary>The current attachment as found in the skin, or null when there is none or the skin lacks it.</summary>
    public RegionAttachment? Attachment { get; private set; }

    /// <summary>Shows the attachment named <paramref name="name"/> (from the current skin, else the default skin); null hides it.</summary>
    public void SetAttachment(string? name)
    {
        if (name == AttachmentName && (name is null || Attachment is not null))
        {
            return;
        }

        AttachmentName = name;
        Attachment = name is null ? null : _skeleton.GetAttachment(Data.Index, name);
    }

    /// <summary>Puts the slot back to its setup colour and attachment.</summary>
    public void SetToSetupPose()
    {
        Color = Data.Color;
        AttachmentName = null;
        Attachment = null;
        SetAttachment(Data.AttachmentName);
    }

    internal void Refresh() => Attachment = AttachmentName is null ? null : _skeleton.GetAttachment(Data.Index, AttachmentName);
}
