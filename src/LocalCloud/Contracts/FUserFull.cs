namespace Skarnel.LocalCloud.Contracts;

/// <summary>A signed-in user; <see cref="Token"/> is sent back as "F-Token" on every later request.</summary>
internal sealed record FUserFull(int Id, string Name, string Avatar, string Token, DateTimeOffset CreateAt);
