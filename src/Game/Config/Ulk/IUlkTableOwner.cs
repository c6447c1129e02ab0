namespace Skarnel.Game.Config.Ulk;

/// <summary>An object whose table properties come with a generated list of them, so the loader fills them without
/// looking up attributes or constructors at run time.</summary>
public interface IUlkTableOwner
{
    /// <summary>Every table property in declaration order, which is the load order.</summary>
    IReadOnlyList<UlkTableSlot> TableSlots { get; }
}
