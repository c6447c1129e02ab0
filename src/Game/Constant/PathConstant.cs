using System.Globalization;
using Skarnel.Runtime;
using Skarnel.Runtime.Constant;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Constant;

/// <summary>The save-file names and paths, the persistent and streamed file locations, and the game's resource
/// folders of icons, particles, materials and tables.</summary>
/// <remarks>Folder operations called with an empty name give the folder alone, such as "config/ulk/".</remarks>
public static class PathConstant
{
    public const string SaveDataModelFileName = "SaveDataModel";
    public const string ParticlePath = "effect";
    public const string SaveParentPath = "NewArchives";

    /// <summary>The two save-file names of slot <paramref name="index"/>: "SaveDataModel_VASK_{index}" then "SaveDataModel_Terlo_{index}".</summary>
    public static string[] GetArchiveFileName(int index) =>
    [
        string.Format(CultureInfo.InvariantCulture, "{0}_VASK_{1}", SaveDataModelFileName, index),
        string.Format(CultureInfo.InvariantCulture, "{0}_Terlo_{1}", SaveDataModelFileName, index),
    ];

    /// <summary>The save file <paramref name="fileName"/> in the folder "NewArchives" of the persistent
    /// folder, which the resource manager creates when missing.</summary>
    public static string GetSaveFilePath(string fileName)
    {
        var folder = Path.Combine(RuntimeContext.Folders.Persistent, SaveParentPath);
        var resources = ResourceManager.Instance;
        if (!resources.DirectoryExisted(folder))
        {
            resources.CreateDirectory(folder);
        }

        return Path.Combine(folder, fileName);
    }

    public static string GetFileInPersistentPath(string file) => CorePathConstant.GetFileInPersistentPath(file);

    public static string GetFileInStreamPath(string file) => CorePathConstant.GetFileInStreamPath(file);

    public static string GetAssetBundleFilePath(string fileName) => CorePathConstant.GetAssetBundleFilePath(fileName);

    /// <summary>The table folder "config/ulk/" + <paramref name="filename"/>.</summary>
    public static string GetUlkPath(string filename) => "config/ulk/" + filename;

    public static string GetParticlePath(string particleName) => ParticlePath + "/" + particleName;

    public static string GetMaterialPath(string matName) => "materials/mat/" + matName;

    public static string GetConfigPath() => "config/";

    public static string GetCollectionPath() => "icon/Collection/";

    public static string GetPreparenessPath() => "icon/Prepareness/";

    /// <summary>The drawn tiles the content build makes for every item, shown when an item's own picture is missing.</summary>
    public static string GetItemFallbackPath() => "icon/fallback/";

    public static string GetPreparenessWeaponPath() => "icon/Prepareness/Weapon/";

    public static string GetAttackCardPath() => "icon/Card/WeaponCard/";

    public static string GetItemCardPath() => "icon/Card/ItemCard/";

    public static string GetCampCardPath() => "icon/Card/CampCard/";

    public static string GetOutsideCardPath() => "icon/Card/OutsideCard/";

    public static string GetCommonIconPath() => "icon/Common/";

    public static string GetRepositoryInfoPath() => "icon/Repository/Info/";

    public static string GetAppraisalInfoPath() => "icon/Appraisal/";

    public static string GetBattleIconPath() => "icon/Battle/";

    public static string GetCheatPath() => "icon/Cheat/";

    public static string GetAtlasTilePath() => "icon/AtlasTile/";

    public static string GetAtlasTileDoorPath() => "icon/AtlasTile/Door/";

    public static string GetMapIconPath() => "icon/Map/";

    public static string GetCurrencyPath() => "icon/Currency/";

    public static string GetRankPath() => "icon/Rank/";

    public static string GetEmailPath() => "icon/Email/";

    public static string GetDiamondDrawPath() => "icon/DrawCard/";

    public static string GetSummaryIconPath() => "icon/Summary/";

    public static string GetDefaultIconPath() => "icon/";

    public static string GetHomePath() => "icon/HomePanel/";
}
