/*
 * Carries one users row; CredentialHash is null for rivals, inserted without one.
 */
namespace Skarnel.LocalCloud.Storage;

internal sealed record StoredUser(int Id, string Name, string Avatar, long CreatedAtMs, byte[]? CredentialHash);
