namespace Skarnel.FolderGraph;

/// <summary>The folders of src/Game as nodes: its top folders, with each folder of Custom a node of its own.</summary>
public static class GameFolders
{
    /// <summary>The node of the files directly in src/Game (the component registrations).</summary>
    public const string Root = "(root)";

    /// <summary>The node of a file given by its path relative to src/Game, with '/' between folders.</summary>
    public static string NodeOf(string relativePath)
    {
        var parts = relativePath.Split('/');
        if (parts.Length == 1)
        {
            return Root;
        }

        return parts[0] == "Custom" && parts.Length > 2 ? parts[0] + "/" + parts[1] : parts[0];
    }
}
