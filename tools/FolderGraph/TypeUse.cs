namespace Skarnel.FolderGraph;

/// <summary>A file of one folder uses a type declared in another.</summary>
/// <param name="File">The using file, relative to the repository.</param>
/// <param name="From">The using file's folder.</param>
/// <param name="To">The folder that declares the type.</param>
/// <param name="Type">The type used, with its containing types.</param>
public sealed record TypeUse(string File, string From, string To, string Type);
