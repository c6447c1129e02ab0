namespace Skarnel.Runtime.Constant;

/// <summary>The framework's timing, sound and sentinel values.</summary>
public static class CoreCommonConstant
{
    /// <summary>Seconds of holding that separate a click from a press-and-hold.</summary>
    public const float Time_ButtonClickAndPushBorder = 0.15f;

    /// <summary>The click sound effect.</summary>
    public const string SE_Click = "click";

    /// <summary>Stands for no distance at all; starts every minimum search.</summary>
    public const int Max_Distance = 1145114;

    /// <summary>The seconds passed when there was no earlier stamp.</summary>
    public const float PassedTime_Infinit = 1145141888.0f;

    /// <summary>Marks an empty cell height.</summary>
    public const int Val_Nil_PosZ = 114514;
}
