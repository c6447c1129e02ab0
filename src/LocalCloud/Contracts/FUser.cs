/*
 * Describes a user within a ranking, without the token that FUserFull carries.
 */
namespace Skarnel.LocalCloud.Contracts;

internal sealed record FUser(int Id, string Name, string Avatar);
