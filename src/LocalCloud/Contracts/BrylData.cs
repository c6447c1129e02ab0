namespace Skarnel.LocalCloud.Contracts;

/// <summary>A list; <see cref="VersionInterval"/> is in UTC+8 days, 0 for a list that never turns over.</summary>
internal sealed record BrylData(
    string Name, bool Ascend, int VersionInterval, int Version, DateTimeOffset? NextResetAt, DateTimeOffset CreateAt);
