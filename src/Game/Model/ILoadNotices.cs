namespace Skarnel.Game.Model;

/// <summary>How loading tells the player what became of the saves; the screens implement it, since the save
/// model sits below them.</summary>
public interface ILoadNotices
{
    /// <summary>A notice the player closes; <paramref name="then"/> runs on its press.</summary>
    void Notice(string text, Action then);

    /// <summary>A choice between <paramref name="confirm"/> and <paramref name="cancel"/>, with their button texts.</summary>
    void Choose(string title, string text, Action confirm, Action cancel, string confirmText, string cancelText);
}
