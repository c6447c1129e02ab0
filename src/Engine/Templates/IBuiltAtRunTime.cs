namespace Skarnel.Engine.Templates;

/// <summary>Marks the component of an object that another component builds for itself while it runs (a text
/// input's caret, a grid list's rows).</summary>
/// <remarks><see cref="ObjectCopier"/> leaves such objects out: the copied component builds its own.</remarks>
internal interface IBuiltAtRunTime;
