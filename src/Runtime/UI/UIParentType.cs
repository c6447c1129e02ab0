namespace Skarnel.Runtime.UI;

/// <summary>The canvas layer a panel opens under.</summary>
public enum UIParentType
{
    /// <summary>Full-screen panels: "Canvas/Panels".</summary>
    Panel = 0,

    /// <summary>Views that follow world objects: "Canvas/Worlds".</summary>
    World = 1,

    /// <summary>Dialogs and tips over the panels: "TopCanvas/Hints".</summary>
    Hint = 2,

    /// <summary>Loading, saving and effects over everything: "TopCanvas/Systems".</summary>
    System = 3,
}
