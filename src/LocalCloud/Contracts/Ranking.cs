/*
 * Joins a user to the rank, score and data of one entry.
 */
namespace Skarnel.LocalCloud.Contracts;

internal sealed record Ranking(int Rank, FUser User, int Score, string Data);
