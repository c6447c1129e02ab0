using System.Reflection;
using Skarnel.Runtime.Event;

namespace Skarnel.Runtime.UI;

/// <summary>A method with its event and button declarations, whether each has the right shape, and the button field
/// (none when the class has no field of that name).</summary>
internal sealed record DeclaredMethod(
    MethodInfo Method,
    BindEventAttribute? Event,
    bool TakesEventArg,
    BindButtonAttribute? Button,
    bool TakesNothing,
    FieldInfo? ButtonField);
