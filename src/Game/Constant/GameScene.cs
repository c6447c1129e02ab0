namespace Skarnel.Game.Constant;

/// <summary>The game's scenes, entered in this order and never left backwards.</summary>
public enum GameScene
{
    InitScene = 0,
    MainMenu = 1,
    GamePlay = 2,
}
