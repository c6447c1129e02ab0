namespace Skarnel.Engine.Assets;

/// <summary>What an entry of a bundle holds.</summary>
public enum AssetKind : byte
{
    /// <summary>An RGBA texture page.</summary>
    Texture = 1,

    /// <summary>A region of a texture page with a pivot and nine-slice borders.</summary>
    Sprite = 2,

    /// <summary>Bytes read as text or data (tables, the cloud document).</summary>
    Text = 3,

    /// <summary>A template's XML.</summary>
    Template = 4,

    /// <summary>A WAV clip.</summary>
    Audio = 5,

    /// <summary>GLSL source.</summary>
    Shader = 6,

    /// <summary>Skeletal animation data.</summary>
    Skeleton = 7,

    /// <summary>Animator controller data.</summary>
    Animator = 8,

    /// <summary>A map file's JSON, loaded as a map document.</summary>
    Map = 9,

    /// <summary>The list of bundles and their dependencies.</summary>
    Manifest = 10,
}
