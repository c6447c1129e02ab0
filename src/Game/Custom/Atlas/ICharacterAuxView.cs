namespace Skarnel.Game.Custom.Atlas;

/// <summary>The three bars over a raid character that the item rules fill; the character's follow view implements it.</summary>
public interface ICharacterAuxView
{
    /// <summary>The health bar at current / max, its text the current value without decimals.</summary>
    void SetHealthFillAmount(float currentPoint, float maxPoint);

    /// <summary>The body-armour bar; hidden when <paramref name="maxValue"/> is 0.</summary>
    void SetBodyArmourFillAmount(int curValue, int maxValue, string rarity);

    /// <summary>The helmet bar; hidden when <paramref name="maxValue"/> is 0.</summary>
    void SetHelmetArmourFillAmount(int curValue, int maxValue, string rarity);
}
