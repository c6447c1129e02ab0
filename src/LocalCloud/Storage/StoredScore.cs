/*
 * Carries one entry's values to and from ScoreRows, without its board or user.
 */
namespace Skarnel.LocalCloud.Storage;

internal sealed record StoredScore(int Score, string Data, long UpdatedAtMs);
