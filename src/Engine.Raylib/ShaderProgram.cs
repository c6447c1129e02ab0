namespace Skarnel.Engine.Raylib;

/// <summary>A linked GL program and its uniform locations, as raylib keeps them.</summary>
internal readonly unsafe struct ShaderProgram(uint id, int* locations)
{
    public uint Id { get; } = id;

    public int* Locations { get; } = locations;
}
