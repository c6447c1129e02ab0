/*
 * Carries a user's id with an optional name and avatar.
 */
namespace Skarnel.LocalCloud.Contracts;

internal sealed record UserInfoRequest(int Id, string? Name, string? Avatar);
