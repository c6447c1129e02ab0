namespace Skarnel.Engine.Effects.Animation;

/// <summary>A call a clip makes at a time of each play.</summary>
/// <param name="Time">Seconds into the clip.</param>
/// <param name="FunctionName">What the receivers are asked to do.</param>
/// <param name="StringParameter">Text passed along.</param>
/// <param name="IntParameter">Integer passed along.</param>
/// <param name="FloatParameter">Float passed along.</param>
public readonly record struct AnimationEvent(
    float Time,
    string FunctionName,
    string StringParameter = "",
    int IntParameter = 0,
    float FloatParameter = 0f);
