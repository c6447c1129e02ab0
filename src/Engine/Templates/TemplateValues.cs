/*
 * Converts attribute text into boxed member values, and is the step between the template parser
 * and the members it fills. TryParse picks a branch by the member's exact type and either parses
 * in place or hands over to the vector and asset helpers. A failure comes back as false with a
 * sentence in problem, which the parser reports with the attribute's line. Assets are not loaded
 * here: their text only becomes a checked reference. No state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using Skarnel.Engine.Assets;
using Skarnel.Engine.Audio;
using Skarnel.Engine.Rendering;
using Skarnel.Engine.World.Tilemaps;

namespace Skarnel.Engine.Templates;

/// <summary>Reads attribute texts into member values: numbers in the invariant culture, vectors as "x,y[,z]",
/// colours as "#RRGGBB[AA]", enums by name, assets as "bundle:name".</summary>
internal static class TemplateValues
{
    /// <summary>
    /// A type accepted here needs its own branch in TryParse, because a type without one ends there
    /// with ok still true and a null value.
    /// </summary>
    public static bool IsSupported(Type type) =>
        type == typeof(int) || type == typeof(float) || type == typeof(bool) || type == typeof(string)
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Color)
        || type.IsEnum || AssetKindOf(type) is not null;

    public static AssetKind? AssetKindOf(Type type) =>
        type == typeof(Sprite) ? AssetKind.Sprite
        : type == typeof(Template) ? AssetKind.Template
        : type == typeof(AudioClip) ? AssetKind.Audio
        : type == typeof(TextAsset) ? AssetKind.Text
        : type == typeof(Texture) ? AssetKind.Texture
        : type == typeof(MapDocument) ? AssetKind.Map
        : null;

    /// <summary>Parses <paramref name="text"/> for a member of <paramref name="type"/>; asset members give an
    /// <see cref="AssetReference"/>, or null for an empty text.</summary>
    public static bool TryParse(Type type, string text, string ownBundle, out object? value, out string problem)
    {
        value = null;
        problem = string.Empty;
        var ok = true;
        if (type == typeof(string))
        {
            value = text;
        }
        else if (type == typeof(int))
        {
            // Allows a sign and surrounding spaces; "1.5" and "3000000000" fail, the second
            // because it overflows an int.
            ok = int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i);
            value = i;
        }
        else if (type == typeof(float))
        {
            ok = TryFloat(text, out var f);
            value = f;
        }
        else if (type == typeof(bool))
        {
            ok = bool.TryParse(text, out var b);
            value = b;
        }
        else if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4))
        {
            ok = TryVector(type, text, out value);
        }
        else if (type == typeof(Color))
        {
            ok = Color.TryParseHex(text, out var c);
            value = c;
        }
        else if (type.IsEnum)
        {
            // Names only: a number would silently pick whatever member has that value.
            ok = text.Length > 0 && char.IsLetter(text[0]) && Enum.TryParse(type, text, ignoreCase: false, out value);
            // Returns early so that the list of valid names is reported instead of the general
            // message below.
            if (!ok)
            {
                problem = $"'{text}' is not one of {string.Join(", ", Enum.GetNames(type))}";
                return false;
            }
        }
        else if (AssetKindOf(type) is { } kind)
        {
            return TryAsset(kind, text, ownBundle, out value, out problem);
        }

        if (!ok)
        {
            problem = $"'{text}' is not a {Describe(type)}";
        }

        return ok;
    }

    private static bool TryAsset(AssetKind kind, string text, string ownBundle, out object? value, out string problem)
    {
        value = null;
        problem = string.Empty;
        // Empty text succeeds with a null value, so an attribute can state that the member has no
        // asset.
        if (text.Length == 0)
        {
            return true;
        }

        // The last colon separates bundle from name: "ui:button" gives name "button" in the bundle
        // "ui" normalises to, while plain "button" stays in ownBundle.
        var colon = text.LastIndexOf(':');
        var bundle = colon < 0 ? ownBundle : AssetNames.NormalizeBundleKey(text[..colon]);
        var name = colon < 0 ? text : text[(colon + 1)..];
        // The name is checked only if the bundle key has no problem, so at most one issue is
        // reported.
        var issue = AssetNames.ProblemWithBundleKey(bundle) ?? AssetNames.ProblemWithAssetName(name);
        if (issue is not null)
        {
            problem = $"'{text}' is not a usable asset reference: {issue}";
            return false;
        }

        value = new AssetReference(kind, bundle, name);
        return true;
    }

    private static bool TryVector(Type type, string text, out object? value)
    {
        value = null;
        // Empty entries are kept, so "1,,2" counts as three parts and then fails on the middle
        // one.
        var parts = text.Split(',', StringSplitOptions.TrimEntries);
        var size = type == typeof(Vector2) ? 2 : type == typeof(Vector3) ? 3 : 4;

        // A three-component vector may leave z out, as positions mostly do.
        if (parts.Length != size && !(size == 3 && parts.Length == 2))
        {
            return false;
        }

        // Sized for the largest vector. For "3,4" read as a Vector3, v[2] is not written and z
        // becomes 0, which ParseScale turns into 1 for scales.
        Span<float> v = stackalloc float[4];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!TryFloat(parts[i], out v[i]))
            {
                return false;
            }
        }

        // Each vector is boxed as its exact type, which the parser's cast back to T depends on.
        value = size switch
        {
            2 => new Vector2(v[0], v[1]),
            3 => new Vector3(v[0], v[1], v[2]),
            _ => (object)new Vector4(v[0], v[1], v[2], v[3]),
        };
        return true;
    }

    /// <summary>
    /// The finite check turns away "NaN", "Infinity" and overflowing text such as "1e999".
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Each phrase must read on from "is not a" in TryParse's message.
    /// </summary>
    private static string Describe(Type type) =>
        type == typeof(int) ? "whole number"
        : type == typeof(float) ? "number"
        : type == typeof(bool) ? "boolean (true or false)"
        : type == typeof(Vector2) ? "vector \"x,y\""
        : type == typeof(Vector3) ? "vector \"x,y[,z]\""
        : type == typeof(Vector4) ? "vector \"x,y,z,w\""
        : type == typeof(Color) ? "colour \"#RRGGBB\" or \"#RRGGBBAA\""
        : type.Name;
}
