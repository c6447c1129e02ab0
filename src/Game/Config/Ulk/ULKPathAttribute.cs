namespace Skarnel.Game.Config.Ulk;

/// <summary>Ties a table property of the configuration object to its table file.</summary>
[AttributeUsage(AttributeTargets.Property | AttributeTargets.Field)]
public sealed class ULKPathAttribute : Attribute
{
    public ULKPathAttribute(string rTxtName)
    {
        TxtName = rTxtName;
    }

    /// <summary>The table file's name in the folder "config/ulk/".</summary>
    public string TxtName { get; }
}
