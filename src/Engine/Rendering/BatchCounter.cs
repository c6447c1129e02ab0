namespace Skarnel.Engine.Rendering;

/// <summary>Counts draw calls the way a batching back end issues them: one per run of quads that share a
/// texture and a clip.</summary>
public sealed class BatchCounter
{
    private TextureId _texture;
    private bool _open;

    /// <summary>Draw calls so far this frame.</summary>
    public int Count { get; private set; }

    /// <summary>Starts a frame.</summary>
    public void Reset()
    {
        Count = 0;
        _open = false;
    }

    /// <summary>Counts a quad; returns true when it starts a new batch.</summary>
    public bool Add(TextureId texture)
    {
        if (_open && texture == _texture)
        {
            return false;
        }

        _open = true;
        _texture = texture;
        Count++;
        return true;
    }

    /// <summary>A clip change always breaks the batch.</summary>
    public void Break() => _open = false;
}
