namespace Skarnel.Engine.Rendering;

/// <summary>A GLSL fragment shader and the float properties it declares, in declaration order.</summary>
/// <remarks>A property is a line <c>uniform float _Name;</c>, optionally followed by a comment giving a range and a
/// default, <c>// range(0, 1) = 0.5</c>, or a default only, <c>// = 2</c>. Other uniforms are the shader's own
/// business. The source is compiled on first use by each renderer.</remarks>
public sealed partial class Shader
{
    private readonly ShaderProperty[] _properties;
    private IRenderer? _compiledFor;
    private ShaderId _id;
    private int[] _locations = Array.Empty<int>();

    /// <summary>Reads the properties of <paramref name="fragmentSource"/>; throws <see cref="FormatException"/>
    /// naming the line when a property comment cannot be read.</summary>
    public Shader(string name, string fragmentSource)
    {
        Name = name;
        Source = fragmentSource;
        _properties = ParseProperties(name, fragmentSource);
    }

    /// <summary>The name the shader is found by.</summary>
    public string Name { get; }

    /// <summary>The GLSL fragment source.</summary>
    public string Source { get; }

    /// <summary>The float and range properties in declaration order.</summary>
    public IReadOnlyList<ShaderProperty> Properties => _properties;

    /// <summary>The index of the property named exactly <paramref name="name"/>, or -1.</summary>
    public int FindProperty(string name)
    {
        for (var i = 0; i < _properties.Length; i++)
        {
            if (_properties[i].Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The compiled shader and the uniform location of each property for <paramref name="renderer"/>.</summary>
    internal ShaderId Compile(IRenderer renderer, out int[] locations)
    {
        if (!ReferenceEquals(_compiledFor, renderer))
        {
            _id = renderer.CreateShader(Source);
            _locations = new int[_properties.Length];
            for (var i = 0; i < _properties.Length; i++)
            {
                _locations[i] = renderer.GetShaderLocation(_id, _properties[i].Name);
            }

            _compiledFor = renderer;
        }

        locations = _locations;
        return _id;
    }

    /// <inheritdoc />
    public override string ToString() => Name;
}
