namespace Skarnel.LocalCloud;

/// <summary>What a start with <see cref="LocalCloudOptions.RepairDamagedFiles"/> did about its data folder.</summary>
[Flags]
public enum LocalCloudRepairs
{
    /// <summary>The folder's files were used as they were.</summary>
    None = 0,

    /// <summary>A damaged settings file was set aside and a new one made: new app id and key.</summary>
    SettingsReset = 1,

    /// <summary>A damaged database was set aside and a new one made: every board and sign-in is gone.</summary>
    DatabaseReset = 2,

    /// <summary>The folder could not take the settings or the database: this run keeps them in memory only.</summary>
    NotSaved = 4,

    /// <summary>The cause of <see cref="NotSaved"/> was a full disk.</summary>
    DiskFull = 8,
}
