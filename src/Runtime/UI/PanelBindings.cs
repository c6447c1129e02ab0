using System.Globalization;
using System.Reflection;
using Skarnel.Runtime.Event;

namespace Skarnel.Runtime.UI;

/// <summary>What a panel class declares: its event handlers and buttons (methods) and its red-point markers
/// (fields), found by one look at the class and kept for every instance, in declaration order.</summary>
/// <remarks>[Perf] Pooled list cells open by the hundred; only the first instance of a class pays for reflection.
/// Main thread only.</remarks>
internal sealed class PanelBindings
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly Dictionary<Type, PanelBindings> _byType = new();

    private PanelBindings(Type type)
    {
        var methods = type.GetMethods(InstanceMembers);
        Array.Sort(methods, DeclarationOrder.Instance);
        var declared = new List<DeclaredMethod>();
        foreach (var method in methods)
        {
            var bindEvent = method.GetCustomAttribute<BindEventAttribute>(inherit: false);
            var bindButton = method.GetCustomAttribute<BindButtonAttribute>(inherit: false);
            if (bindEvent is not null || bindButton is not null)
            {
                var parameters = method.GetParameters();
                declared.Add(new DeclaredMethod(
                    method,
                    bindEvent,
                    parameters is [{ ParameterType: var payload }] && payload == typeof(EventArg),
                    bindButton,
                    parameters.Length == 0,
                    bindButton is null ? null : type.GetField(bindButton.ButtonName, InstanceMembers)));
            }
        }

        // Public fields are not markers: the game keeps its marker fields private.
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic);
        Array.Sort(fields, DeclarationOrder.Instance);
        var redPoints = new List<DeclaredRedPoint>();
        foreach (var field in fields)
        {
            if (field.GetCustomAttribute<BindRedPointAttribute>(inherit: false) is { } binding)
            {
                var key = binding.RedPointBranchId != 0
                    ? binding.RedPointKey + binding.RedPointBranchId.ToString(CultureInfo.InvariantCulture)
                    : binding.RedPointKey;
                redPoints.Add(new DeclaredRedPoint(field, key));
            }
        }

        Methods = declared;
        RedPoints = redPoints;
    }

    /// <summary>Classes looked at so far (checks).</summary>
    internal static int Scans { get; private set; }

    /// <summary>Methods carrying a binding attribute, in declaration order.</summary>
    public IReadOnlyList<DeclaredMethod> Methods { get; }

    /// <summary>Marker fields, in declaration order.</summary>
    public IReadOnlyList<DeclaredRedPoint> RedPoints { get; }

    /// <summary>The bindings of <paramref name="type"/>, looked for on its first use.</summary>
    public static PanelBindings Of(Type type)
    {
        if (!_byType.TryGetValue(type, out var bindings))
        {
            bindings = new PanelBindings(type);
            _byType.Add(type, bindings);
            Scans++;
        }

        return bindings;
    }
}
