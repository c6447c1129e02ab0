namespace Skarnel.Game.Custom.World;

/// <summary>A world object that acts once at the start of every turn while active.</summary>
public interface IRound
{
    void OnNewRound();

    bool IsActive { get; set; }
}
