/*
 * Holds one score of a batch update; Id is the user's.
 */
namespace Skarnel.LocalCloud.Contracts;

internal sealed record ScoreItem(int Id, string? ListName, int Score, string? Data);
