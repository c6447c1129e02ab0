namespace Skarnel.Game.CommonUI;

/// <summary>A panel that tells the player's own closing (its close control or Esc) from any other.</summary>
public interface IPlayerClosable
{
    /// <summary>The player closed the panel.</summary>
    void CloseByPlayer();
}
