namespace Skarnel.Engine.Effects.Animation;

/// <summary>One test a transition needs to pass.</summary>
/// <param name="Parameter">The parameter tested.</param>
/// <param name="Mode">The test.</param>
/// <param name="Threshold">The number compared with, for the numeric tests.</param>
public sealed record AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
