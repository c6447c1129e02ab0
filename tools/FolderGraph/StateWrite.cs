namespace Skarnel.FolderGraph;

/// <summary>A change of saved state, or a save request, made in a file.</summary>
/// <param name="File">The writing file, relative to the repository.</param>
/// <param name="Folder">The writing file's folder.</param>
/// <param name="Target">What is changed: a record's member ("ItemData.Locked"), a saved list's change
/// ("ContainerData.Items.Add"), a root of the save model, or "SaveRequest.Ask" and "GameManager.SaveGame" for a save request.</param>
public sealed record StateWrite(string File, string Folder, string Target);
