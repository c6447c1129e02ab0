namespace Skarnel.Game.Custom.World;

/// <summary>A world object the player's sight shows and hides.</summary>
public interface IVisionable
{
    /// <summary>The player's sight has just started to cover the object.</summary>
    void OnShow();

    /// <summary>The last part of the player's sight covering the object has just lost it.</summary>
    void OnHide();

    bool IsInVision { get; set; }
}
