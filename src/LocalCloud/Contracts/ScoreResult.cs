namespace Skarnel.LocalCloud.Contracts;

/// <summary>One user's entry on a board; <see cref="Rank"/> is its 0-based place.</summary>
internal sealed record ScoreResult(int Rank, int Score, string Data);
