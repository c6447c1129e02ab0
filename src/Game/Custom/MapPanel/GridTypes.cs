namespace Skarnel.Game.Custom.MapPanel;

/// <summary>What a cell of the maps shows.</summary>
public enum GridTypes
{
    None = 0,
    Road = 1,
    Barrier = 2,
    LeavePos = 3,
}
