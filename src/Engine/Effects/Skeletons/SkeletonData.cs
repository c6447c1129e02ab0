namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>Everything about a skeleton that does not change while it plays: bones, slots, skins, events, animations.</summary>
/// <remarks>Shared by every skeleton made from it; read <see cref="SkeletonJson"/> to load one. Names match exactly.</remarks>
public sealed class SkeletonData
{
    private readonly Dictionary<string, BoneData> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> _slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Skin> _skins = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonEventData> _events = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SkeletonClip> _clips = new(StringComparer.Ordinal);
    private readonly List<BoneData> _boneList = new();
    private readonly List<SlotData> _slotList = new();
    private readonly List<Skin> _skinList = new();
    private readonly List<SkeletonClip> _clipList = new();

    /// <summary>Creates empty data named <paramref name="name"/>.</summary>
    public SkeletonData(string name)
    {
        Name = name;
    }

    /// <summary>The skeleton's name.</summary>
    public string Name { get; }

    /// <summary>Bones, parents first.</summary>
    public IReadOnlyList<BoneData> Bones => _boneList;

    /// <summary>Slots in setup draw order.</summary>
    public IReadOnlyList<SlotData> Slots => _slotList;

    /// <summary>Skins in the order added.</summary>
    public IReadOnlyList<Skin> Skins => _skinList;

    /// <summary>The skin named "default", used where the current skin lacks an attachment; or null.</summary>
    public Skin? DefaultSkin => FindSkin("default");

    /// <summary>Animations in the order added.</summary>
    public IReadOnlyList<SkeletonClip> Animations => _clipList;

    /// <summary>Adds a bone whose parent is already present.</summary>
    public BoneData AddBone(string name, BoneData? parent)
    {
        var bone = new BoneData(_boneList.Count, name, parent);
        Register(_bones, name, bone, "bone");
        _boneList.Add(bone);
        return bone;
    }

    /// <summary>Adds a slot at the end of the draw order.</summary>
    public SlotData AddSlot(string name, BoneData bone)
    {
        var slot = new SlotData(_slotList.Count, name, bone);
        Register(_slots, name, slot, "slot");
        _slotList.Add(slot);
        return slot;
    }

    /// <summary>Adds a skin.</summary>
    public void AddSkin(Skin skin)
    {
        Register(_skins, skin.Name, skin, "skin");
        _skinList.Add(skin);
    }

    /// <summary>Adds an event.</summary>
    public void AddEvent(SkeletonEventData data) => Register(_events, data.Name, data, "event");

    /// <summary>Adds an animation.</summary>
    public void AddAnimation(SkeletonClip clip)
    {
        Register(_clips, clip.Name, clip, "animation");
        _clipList.Add(clip);
    }

    /// <summary>The bone named <paramref name="name"/>, or null.</summary>
    public BoneData? FindBone(string name) => _bones.GetValueOrDefault(name);

    /// <summary>The slot named <paramref name="name"/>, or null.</summary>
    public SlotData? FindSlot(string name) => _slots.GetValueOrDefault(name);

    /// <summary>The skin named <paramref name="name"/>, or null.</summary>
    public Skin? FindSkin(string name) => _skins.GetValueOrDefault(name);

    /// <summary>The event named <paramref name="name"/>, or null.</summary>
    public SkeletonEventData? FindEvent(string name) => _events.GetValueOrDefault(name);

    /// <summary>The animation named <paramref name="name"/>, or null.</summary>
    public SkeletonClip? FindAnimation(string name) => _clips.GetValueOrDefault(name);

    private void Register<T>(Dictionary<string, T> map, string name, T value, string kind)
    {
        if (!map.TryAdd(name, value))
        {
            throw new ArgumentException($"Skeleton '{Name}' already has a {kind} named '{name}'; names must be unique.", nameof(name));
        }
    }
}
