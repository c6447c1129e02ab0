namespace Skarnel.Game.Custom.Inventory;

/// <summary>What a grid holds, which decides how its owner treats drops on it.</summary>
public enum InventoryType
{
    Repository = 0,
    Loot = 1,
    SafeBox = 2,
    Knapsack = 3,
}
