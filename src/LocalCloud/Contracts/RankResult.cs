namespace Skarnel.LocalCloud.Contracts;

/// <summary>A window of a board: <see cref="Count"/> entries in all, <see cref="Data"/> from place <see cref="Start"/> (0-based).</summary>
internal sealed record RankResult(int Count, int Start, IReadOnlyList<Ranking> Data);
