namespace Skarnel.Engine.Platform;

/// <summary>A font file and the face to use within it (collections hold several).</summary>
/// <param name="Path">The .ttf, .otf or .ttc file.</param>
/// <param name="FaceIndex">The face within a collection; 0 otherwise.</param>
public readonly record struct FontLocation(string Path, int FaceIndex);
