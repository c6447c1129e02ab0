namespace Skarnel.Game.Constant;

/// <summary>A drawn card's grade; the value is the grade's row id in the draw table.</summary>
public enum ItemRarity
{
    N = 1,
    R = 2,
    SR = 3,
    SSR = 4,
}
