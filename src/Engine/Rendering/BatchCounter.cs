namespace Skarnel.Engine.Rendering;

/// <summary>Counts draw calls the way a batching back end issues them: one per run of quads that share a
/// texture, a shader with its uniform values, a blend mode, a clip and a target.</summary>
/// <remarks>It also remembers the shader state in force, so back ends ask it whether a change is real.</remarks>
public sealed class BatchCounter
{
    private TextureId _texture;
    private bool _open;
    private float[] _values = new float[8];
    private int _valueCount;

    /// <summary>Draw calls so far this frame.</summary>
    public int Count { get; private set; }

    /// <summary>The shader in force.</summary>
    public ShaderId Shader { get; private set; }

    /// <summary>The blend mode in force.</summary>
    public BlendMode Blend { get; private set; }

    /// <summary>Starts a frame with the default shader and blend.</summary>
    public void Reset()
    {
        Count = 0;
        _open = false;
        Shader = ShaderId.Default;
        _valueCount = 0;
        Blend = BlendMode.Alpha;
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

    /// <summary>A clip or target change always breaks the batch.</summary>
    public void Break() => _open = false;

    /// <summary>Records a shader state; returns true (and breaks the batch) when it differs from the one in force.</summary>
    public bool SetShader(ShaderId shader, ReadOnlySpan<float> values)
    {
        if (shader == Shader && values.SequenceEqual(_values.AsSpan(0, _valueCount)))
        {
            return false;
        }

        if (values.Length > _values.Length)
        {
            _values = new float[values.Length];
        }

        values.CopyTo(_values);
        _valueCount = values.Length;
        Shader = shader;
        Break();
        return true;
    }

    /// <summary>Records a blend mode; returns true (and breaks the batch) when it changes.</summary>
    public bool SetBlend(BlendMode mode)
    {
        if (mode == Blend)
        {
            return false;
        }

        Blend = mode;
        Break();
        return true;
    }
}
