/*
 * Carries one generated score from RivalSeeder's entry builders to its storing loop.
 */
namespace Skarnel.LocalCloud.Rivals;

internal sealed record RivalEntry(int Score, string Data, long UploadedAtMs);
