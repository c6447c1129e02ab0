/*
 * Adds a tiny raid map to the copied content, so that tests can play a short and predictable raid.
 * The constructor hands AddTrail to the base class, which runs it on the copy before building the
 * bundles, so the shipped folder is not written to. Three pieces are written and found through
 * each other's names: the UlkMap row names Atlas_Trail_B, that template names raid:Trail, and its
 * infoLayers name two layers of the map file.
 */
namespace Skarnel.Game.Tests.Support;

/// <summary>The shipped content with one more map, "试炼小径" at "B": a 12 × 5 corridor, the player's start at its
/// west end, a suitcase two cells east of it and the public extraction point "小径出口" six cells further on,
/// without computer characters.</summary>
public sealed class RaidTrailContent : SharedViewsContent
{
    public const int MapId = 901;
    public const string MapName = "试炼小径";
    public const string ExitName = "小径出口";

    public RaidTrailContent()
        : base(AddTrail)
    {
    }

    private static void AddTrail(string content)
    {
        // The columns are separated by tabs and must follow the order of the shipped table. The
        // row is appended as it stands, so the table has to end in a line break already.
        File.AppendAllText(Path.Combine(content, "tables", "UlkMap.tsv"),
            $"{MapId}\t{MapName}\t0\tB\t0\tAtlas_Trail_B\t0\t{ExitName}:0\tnull\tnull\tnull\t0\t\t60\tduck_20101\n");
        // Each layer has 5 rows of 12 characters, matching mapSize in the template. Counting
        // columns from 0, the start is in column 1, the suitcase in 3 and the exit in 8, all in
        // the middle row.
        File.WriteAllText(Path.Combine(content, "maps", "raid", "Trail.json"), """
            { "name": "Trail", "cellSize": [1, 1],
              "layers": [
                { "name": "ground", "role": "ground", "sortingLayer": "Default", "order": 0, "legend": {".": "Road"},
                  "rows": ["            ", " .......... ", " .......... ", " .......... ", "            "] },
                { "name": "wall", "role": "wall", "sortingLayer": "Default", "order": 1, "legend": {"#": "Barrier_Wall"},
                  "rows": ["############", "#          #", "#          #", "#          #", "############"] },
                { "name": "containers", "role": "info", "legend": {"i": "Resource_行李箱"},
                  "rows": ["            ", "            ", "   i        ", "            ", "            "] },
                { "name": "B_points", "role": "info", "legend": {"a": "Leave_Index_1", "e": "Start_0"},
                  "rows": ["            ", "            ", " e      a   ", "            ", "            "] }
              ] }
            """);
        // The borders sit at the middle of each edge of the 12 by 5 map, for example the top at
        // (6, 5) and the right at (12, 2.5), so a new size means moving them too.
        File.WriteAllText(Path.Combine(content, "templates", "world", "Atlas", "Atlas_Trail_B.xml"), """
            <Object name="Atlas_Trail_B" components="CommonAtlas" CommonAtlas.mapSize="12,5">
              <Object name="_grid" components="RuleGroundGrid" RuleGroundGrid.mapFile="raid:Trail" RuleGroundGrid.tileSet="raid:AtlasTiles"
                      RuleGroundGrid.infoLayers="containers,B_points">
                <Object name="trans_pathMark" />
              </Object>
              <Object name="trans_backGround" />
              <Object name="trans_midGround" />
              <Object name="trans_fontGround" />
              <Object name="trans_topBorders" position="6,5" />
              <Object name="trans_bottomBoders" position="6,0" />
              <Object name="trans_leftBorders" position="0,2.5" />
              <Object name="trans_rightBorders" position="12,2.5" />
            </Object>
            """);
    }
}
