namespace Skarnel.Game.Custom.AreaPanel;

/// <summary>The kind of the player's last action; only PreShoot keeps the overwatch through a turn.</summary>
public enum PlayerAction
{
    None = 0,
    Stay = 1,
    PreShoot = 2,
    Shoot = 3,
    Move = 4,
    Operation = 5,
}
