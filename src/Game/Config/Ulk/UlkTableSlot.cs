namespace Skarnel.Game.Config.Ulk;

/// <summary>One table property of an <see cref="IUlkTableOwner"/>: the file named by its <see cref="ULKPathAttribute"/>
/// and what reads the file's bytes into the property.</summary>
/// <param name="TxtName">The table file's name in "config/ulk/".</param>
/// <param name="Fill">Reads the bytes into the owner's property, sharing the load's texts; throws what the table's
/// constructor throws.</param>
public readonly record struct UlkTableSlot(string TxtName, Action<object, byte[], UlkTexts> Fill);
