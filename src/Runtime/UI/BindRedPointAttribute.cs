namespace Skarnel.Runtime.UI;

/// <summary>Declares a panel's marker object as the red point of a key: shown while the key is not dismissed.</summary>
/// <remarks>Only non-public instance fields holding a scene object are collected.</remarks>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false, Inherited = false)]
public sealed class BindRedPointAttribute : Attribute
{
    /// <summary>Declares the red point of <paramref name="redPointKey"/> and <paramref name="redPointBranchId"/>.</summary>
    /// <param name="redPointKey">The red-point key.</param>
    /// <param name="redPointBranchId">A branch of the key; other than 0 it is appended to the key in decimal.</param>
    public BindRedPointAttribute(string redPointKey, int redPointBranchId)
    {
        RedPointKey = redPointKey;
        RedPointBranchId = redPointBranchId;
    }

    /// <summary>The red-point key.</summary>
    public string RedPointKey { get; }

    /// <summary>The branch of the key, 0 for none.</summary>
    public int RedPointBranchId { get; }
}
