namespace Skarnel.LocalCloud.Rivals;

/// <summary>A computer-made player; <see cref="Avatar"/> names a picture of the game's own content.</summary>
internal sealed record Rival(int Id, string Name, string Avatar);
