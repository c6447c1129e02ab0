namespace Skarnel.LocalCloud.Contracts;

/// <summary>The members of a <see cref="BrylData"/> that making a list reads.</summary>
internal sealed record ListRequest(string? Name, bool Ascend, int VersionInterval);
