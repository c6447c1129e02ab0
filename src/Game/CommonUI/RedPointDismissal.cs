using Skarnel.Game.Model;

namespace Skarnel.Game.CommonUI;

/// <summary>The openers' dismissal of a red point the player has now seen.</summary>
public static class RedPointDismissal
{
    /// <summary>Dismisses <paramref name="key"/> and saves when that changed the save, so it stays dismissed after
    /// a restart.</summary>
    public static void Dismiss(string key) => SaveDataModel.PublicProxy?.DismissSeenRedPoint(key);
}
