using Skarnel.Game.Constant;
using Skarnel.Game.Custom.MapPanel;
using Skarnel.Game.Tests.Content;

namespace Skarnel.Game.Tests.Custom.MapPanel;

/// <summary>Every pin picture the maps can ask for is drawn in the map icon folder.</summary>
public sealed class MapPinArtTests
{
    private static readonly string Content = Path.Combine(ShippedContent.RepositoryRoot(), "content");

    // The pictures the world objects and the target name, whatever the layout.
    private static readonly string[] Fixed =
    [
        MapPins.PlacePin, MapPins.LargeChestPin, MapPins.SmallChestPin, MapPins.LeverPin, MapPins.StationPin, MapPins.BrickPin,
        CommonConstant.Name_LeavePoint_Public, CommonConstant.Name_LeavePoint_Locked, CommonConstant.Name_LeavePoint_Submit,
        CommonConstant.Name_LeavePoint_Redstone, "西格玛破解站_Empty", "西格玛破解站_Enemy", "Door_1_close_h", "Door_2_close_h", "Door_3_close_h",
    ];

    [Fact]
    public void EveryPinTheMapsCanAskForHasItsPicture()
    {
        var names = Fixed.Concat(CharacterNames().SelectMany(n => new[] { n, n + MapPins.DeadSuffix }));

        var missing = names.Where(n => !File.Exists(Path.Combine(Content, "art", "icon", "Map", n + ".svg"))).ToList();

        Assert.Empty(missing);
    }

    // Every operator and minion name of the shipped tables.
    private static IEnumerable<string> CharacterNames()
    {
        foreach (var table in new[] { "UlkCharacter.tsv", "UlkMinion.tsv" })
        {
            var lines = File.ReadAllLines(Path.Combine(Content, "tables", table)).Where(l => l.Trim().Length > 0).ToList();
            var column = Array.FindIndex(lines[0].Split('\t'), h => h.StartsWith("characterName:", StringComparison.Ordinal));
            Assert.True(column >= 0, table + " has no characterName column");
            foreach (var line in lines.Skip(1))
            {
                yield return line.Split('\t')[column];
            }
        }
    }
}
