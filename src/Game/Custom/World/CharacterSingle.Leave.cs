
namespace Skarnel.Game.Custom.World;

public sealed partial class CharacterSingle
{
    /// <summary>The extraction ring of the overhead view is asked for; only the player's view draws it.</summary>
    public bool IsLeaveShown { get; private set; }

    /// <summary>The ring's fill, 0 to 1.</summary>
    public float LeaveProgress { get; private set; }

    public void SetLeaveShow(bool show)
    {
        IsLeaveShown = show;
        CharacterAuxView?.SetLeaveShow(show);
    }

    public void SetLeaveProgress(float progress)
    {
        LeaveProgress = progress;
        CharacterAuxView?.SetLeaveProgress(progress);
    }
}
