namespace System.Runtime.CompilerServices;

/// <summary>Lets records compile for the compiler's own framework, which lacks this marker.</summary>
internal static class IsExternalInit
{
}
