namespace Skarnel.App.SharedViews;

/// <summary>One view of the scene: its caption, what opens it and what closes it again.</summary>
internal sealed record SharedViewsStep(string Caption, Action Enter, Action Leave);
