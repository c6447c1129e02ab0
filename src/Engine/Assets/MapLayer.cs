namespace Skarnel.Engine.Assets;

/// <summary>One layer of a map: its tile names and, per cell, the index of its tile or -1 for none.</summary>
/// <param name="Name">The layer's name ("ground", "wall", ...).</param>
/// <param name="Tiles">The distinct tile names of the layer.</param>
/// <param name="Cells">Width × height indexes into <paramref name="Tiles"/>, row by row from the bottom row (y = 0) up.</param>
public sealed record MapLayer(string Name, string[] Tiles, int[] Cells);
