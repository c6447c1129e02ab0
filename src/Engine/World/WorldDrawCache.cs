using Skarnel.Engine.Rendering;
using Skarnel.Engine.Scene;

namespace Skarnel.Engine.World;

/// <summary>What one camera drew last frame, one entry per renderer in drawing order: sprites keep their quad in
/// target pixels, so a frame where no renderer, object or camera changed re-sends them without reading a renderer.</summary>
internal sealed class WorldDrawCache
{
    /// <summary>The renderers in drawing order, as the last full walk found them.</summary>
    public Entry[] Entries { get; private set; } = [];

    /// <summary>The pass's drawing order, the graph's draw state and the camera that the entries were made for.</summary>
    public (int Layout, int DrawState, WorldDrawContext Context, uint Mask) Stamp { get; set; }

    /// <summary>The graph's transform moves seen at the last frame.</summary>
    public int Moves { get; set; } = -1;

    public bool IsValid { get; set; }

    public Span<Entry> Resize(int count)
    {
        if (Entries.Length < count)
        {
            Entries = new Entry[Math.Max(count, Entries.Length * 2)];
        }

        return Entries.AsSpan(0, count);
    }

    public enum Kind : byte
    {
        /// <summary>Not drawn: switched off, inactive, dead or outside the camera's culling mask.</summary>
        Hidden,

        /// <summary>A sprite renderer; its quad, when it is on target, is kept.</summary>
        Sprite,

        /// <summary>Another kind of renderer, asked to draw every frame.</summary>
        Live,
    }

    public struct Entry
    {
        public Kind Kind;
        public bool OnTarget;
        public int TransformVersion;
        public Transform? Transform;
        public Sprite? Sprite;
        public Material? Material;
        public Quad Quad;
    }
}
