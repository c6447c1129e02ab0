namespace Skarnel.Engine.Rendering;

/// <summary>A shader with a value for each of its float properties, a blend mode and a render queue.</summary>
/// <remarks>Renderers share a material unless they ask for their own instance; a change to a shared material
/// shows on every renderer that uses it. Values are not clamped to a property's range.</remarks>
public sealed class Material
{
    /// <summary>The queue of ordinary transparent drawing; higher queues draw later among equal sorting orders.</summary>
    public const int DefaultRenderQueue = 3000;

    private static int _queueChanges;

    private readonly float[] _values;

    /// <summary>Creates a material with the shader's default values.</summary>
    public Material(Shader shader, string? name = null)
    {
        Shader = shader;
        Name = name ?? shader.Name;
        _values = new float[shader.Properties.Count];
        for (var i = 0; i < _values.Length; i++)
        {
            _values[i] = shader.Properties[i].Default;
        }
    }

    /// <summary>Copies <paramref name="source"/>: same shader, values, blend and queue; an instance from then on.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name + " (Instance)";
        _values = (float[])source._values.Clone();
        Blend = source.Blend;
        RenderQueue = source.RenderQueue;
        IsInstance = true;
    }

    /// <summary>The material's name.</summary>
    public string Name { get; set; }

    /// <summary>The shader it draws with.</summary>
    public Shader Shader { get; }

    /// <summary>True for a copy made for one renderer.</summary>
    public bool IsInstance { get; }

    /// <summary>How it blends with the target.</summary>
    public BlendMode Blend { get; set; }

    private int _renderQueue = DefaultRenderQueue;

    /// <summary>Orders drawing among renderers of equal sorting layer and order; lower first.</summary>
    public int RenderQueue
    {
        get => _renderQueue;
        set
        {
            if (_renderQueue != value)
            {
                _renderQueue = value;
                Interlocked.Increment(ref _queueChanges);
            }
        }
    }

    /// <summary>Bumped when any material's render queue changes, so the world knows when to sort again.</summary>
    internal static int QueueChanges => Volatile.Read(ref _queueChanges);

    /// <summary>Bumped by every value change.</summary>
    public int Version { get; private set; }

    /// <summary>Number of float and range properties.</summary>
    public int PropertyCount => _values.Length;

    /// <summary>The property at <paramref name="index"/>, in the shader's declaration order.</summary>
    public ShaderProperty GetProperty(int index) => Shader.Properties[index];

    /// <summary>True when the shader declares a float or range property of exactly that name.</summary>
    public bool HasProperty(string name) => Shader.FindProperty(name) >= 0;

    /// <summary>The value of the property at <paramref name="index"/>.</summary>
    public float GetFloat(int index) => _values[index];

    /// <summary>The value of the property called <paramref name="name"/>.</summary>
    public float GetFloat(string name) => _values[IndexOf(name)];

    /// <summary>Sets the property at <paramref name="index"/>.</summary>
    public void SetFloat(int index, float value)
    {
        if (_values[index] != value)
        {
            _values[index] = value;
            Version++;
        }
    }

    /// <summary>Sets the property called <paramref name="name"/>.</summary>
    public void SetFloat(string name, float value) => SetFloat(IndexOf(name), value);

    /// <summary>Puts this material's shader, values and blend in force on <paramref name="renderer"/>.</summary>
    public void Apply(IRenderer renderer)
    {
        var shader = Shader.Compile(renderer, out var locations);
        renderer.SetShader(shader, locations, _values);
        renderer.SetBlendMode(Blend);
    }

    /// <summary>Puts the renderer's own shader and ordinary blending back in force.</summary>
    public static void ApplyDefault(IRenderer renderer)
    {
        renderer.SetShader(ShaderId.Default, ReadOnlySpan<int>.Empty, ReadOnlySpan<float>.Empty);
        renderer.SetBlendMode(BlendMode.Alpha);
    }

    /// <inheritdoc />
    public override string ToString() => Name;

    private int IndexOf(string name)
    {
        var index = Shader.FindProperty(name);
        if (index < 0)
        {
            throw new KeyNotFoundException($"Shader '{Shader.Name}' has no float property '{name}'; check the name against Properties or call HasProperty first.");
        }

        return index;
    }
}
