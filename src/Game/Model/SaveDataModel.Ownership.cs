using System.Globalization;
using Skarnel.Game.Protocol;
using Skarnel.Runtime;
using Skarnel.Runtime.Util;

namespace Skarnel.Game.Model;

public sealed partial class SaveDataModel
{
    /// <summary>The install's save-owner id, or none when the preferences hold no readable one (absent, or the
    /// file could not be read and started empty).</summary>
    public static ulong? StoredAuthId()
    {
        var preferences = RuntimeContext.Preferences;
        if (!preferences.HasKey(AuthIdKey))
        {
            return null;
        }

        var id = CoreCommonUtil.ToUInt64(preferences.GetString(AuthIdKey));
        return id == 0 ? null : id;
    }

    /// <summary>The install id a save was made under; 0 when it carries none.</summary>
    public static ulong OwnerOf(SaveDataVASK vask) => vask.PublicModel?.Authorization?.SaveId ?? 0;

    /// <summary>Stores <paramref name="id"/> as the install's save-owner id and writes the preferences at once.</summary>
    private static void StoreAuthId(ulong id)
    {
        var preferences = RuntimeContext.Preferences;
        preferences.SetString(AuthIdKey, id.ToString(CultureInfo.InvariantCulture));

        // Written before any slot is: a crash later must not leave slot 0 owned by an id nobody kept.
        preferences.Save();
    }
}
