namespace Skarnel.Engine.Effects.Skeletons;

/// <summary>A bone of a skeleton's setup pose.</summary>
public sealed class BoneData
{
    /// <summary>Creates a bone; parents come before their children.</summary>
    public BoneData(int index, string name, BoneData? parent)
    {
        Index = index;
        Name = name;
        Parent = parent;
    }

    /// <summary>Position among the skeleton's bones.</summary>
    public int Index { get; }

    /// <summary>The bone's name.</summary>
    public string Name { get; }

    /// <summary>The parent bone, or null for a root.</summary>
    public BoneData? Parent { get; }

    /// <summary>Setup x relative to the parent.</summary>
    public float X { get; set; }

    /// <summary>Setup y relative to the parent.</summary>
    public float Y { get; set; }

    /// <summary>Setup rotation in degrees, counter-clockwise.</summary>
    public float Rotation { get; set; }

    /// <summary>Setup horizontal scale.</summary>
    public float ScaleX { get; set; } = 1f;

    /// <summary>Setup vertical scale.</summary>
    public float ScaleY { get; set; } = 1f;
}
