using Skarnel.Engine.Rendering;

namespace Skarnel.Game.Constant;

public static partial class CommonConstant
{
    /// <summary>Rarity word → the background colour of an item of that rarity.</summary>
    public static readonly IReadOnlyDictionary<string, Color> RarityColor = new Dictionary<string, Color>
    {
        ["白"] = Color.FromRgba32(0x525050FF).WithAlpha(0.75f),
        ["绿"] = Color.FromRgba32(0x307B4CFF).WithAlpha(0.75f),
        ["蓝"] = Color.FromRgba32(0x304C7BFF).WithAlpha(0.75f),
        ["紫"] = Color.FromRgba32(0x56275EFF).WithAlpha(0.75f),
        ["金"] = Color.FromRgba32(0xC77D2EFF).WithAlpha(0.75f),
        ["红"] = Color.FromRgba32(0xC72020FF).WithAlpha(0.75f),
        ["黑"] = Color.FromRgba32(0xC72020FF).WithAlpha(0.75f),
    };

    /// <summary>Rarity word → the text colour of equipment of that rarity.</summary>
    public static readonly IReadOnlyDictionary<string, string> RarityColor_Equipment = new Dictionary<string, string>
    {
        ["白"] = "#A3A3A3",
        ["绿"] = "#A2D392",
        ["蓝"] = "#6591DF",
        ["紫"] = "#7D66AE",
        ["金"] = "#FFE765",
        ["红"] = "#D76A6D",
        ["黑"] = "#D76A6D",
    };

    /// <summary>Rarity word → seconds an item of that rarity takes to reveal in a container.</summary>
    public static readonly IReadOnlyDictionary<string, float> RarityTime = new Dictionary<string, float>
    {
        ["白"] = 0.3f,
        ["绿"] = 0.4f,
        ["蓝"] = 0.4f,
        ["紫"] = 0.5f,
        ["金"] = 0.8f,
        ["红"] = 1.8f,
        ["黑"] = 1.8f,
    };

    /// <summary>Rarity word → the sound played when an item of that rarity is revealed.</summary>
    public static readonly IReadOnlyDictionary<string, string> RarityAudioPath = new Dictionary<string, string>
    {
        ["白"] = "FindItemLevel1",
        ["绿"] = "FindItemLevel1",
        ["蓝"] = "FindItemLevel1",
        ["紫"] = "FindItemLevel1",
        ["金"] = "FindItemLevel2",
        ["红"] = "FindItemLevel3",
        ["黑"] = "FindItemLevel3",
    };
}
