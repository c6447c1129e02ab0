namespace Skarnel.Engine.Assets;

/// <summary>One file of the version list: its path relative to the streaming folder, its size and its SHA-256.</summary>
public sealed record VersionEntry(string Path, long Size, string Sha256);
