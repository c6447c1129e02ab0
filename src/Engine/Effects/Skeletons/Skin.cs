namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A set of attachments by slot and name; skins merge, so outfits combine from parts.</summary>
public sealed class Skin
{
    private readonly Dictionary<(int Slot, string Name), RegionAttachment> _attachments = new();

    /// <summary>Creates an empty skin.</summary>
    public Skin(string name)
    {
        Name = name;
    }

    /// <summary>The skin's name.</summary>
    public string Name { get; }

    /// <summary>Number of attachments.</summary>
    public int Count => _attachments.Count;

    /// <summary>Puts <paramref name="attachment"/> under <paramref name="name"/> on slot <paramref name="slotIndex"/>.</summary>
    public void SetAttachment(int slotIndex, string name, RegionAttachment attachment) => _attachments[(slotIndex, name)] = attachment;

    /// <summary>The attachment named <paramref name="name"/> on slot <paramref name="slotIndex"/>, or null.</summary>
    public RegionAttachment? GetAttachment(int slotIndex, string name) =>
        _attachments.TryGetValue((slotIndex, name), out var attachment) ? attachment : null;

    /// <summary>Copies every attachment of <paramref name="other"/> into this skin; its entries win.</summary>
    public void AddSkin(Skin other)
    {
        foreach (var (key, attachment) in other._attachments)
        {
            _attachments[key] = attachment;
        }
    }

    /// <summary>Every attachment with its slot and name.</summary>
    public IEnumerable<(int Slot, string Name, RegionAttachment Attachment)> Attachments()
    {
        foreach (var (key, attachment) in _attachments)
        {
            yield return (key.Slot, key.Name, attachment);
        }
    }
}
