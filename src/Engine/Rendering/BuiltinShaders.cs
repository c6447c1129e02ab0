namespace Skarnel.Engine.Rendering;

/// <summary>The sprite effects the game's art uses: tint, greyscale, brightness, outline, dissolve with burn.</summary>
/// <remarks>Each effect's switch comes first and its name begins with "_Enable", so the shader handlers of the
/// game find it by words ("Fade", "Brightness", "Outer" + "Outline", "Distortion"); "_BurnRadius" is found by its
/// exact name. Every call makes a new <see cref="Shader"/>, so nothing is shared between engines. Colours are
/// premultiplied in and out, as the renderer blends them.</remarks>
public static class BuiltinShaders
{
    /// <summary>Name of the tint shader.</summary>
    public const string TintName = "Sprites/Tint";

    /// <summary>Name of the greyscale shader.</summary>
    public const string GreyscaleName = "Sprites/Greyscale";

    /// <summary>Name of the brightness shader.</summary>
    public const string BrightnessName = "Sprites/Brightness";

    /// <summary>Name of the outline shader.</summary>
    public const string OutlineName = "Sprites/Outline";

    /// <summary>Name of the dissolve-and-burn shader.</summary>
    public const string DissolveName = "Sprites/Dissolve";

    private const string Header = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        """;

    /// <summary>Blends the picture toward a flat colour by "_EnableTintFade" (hit flashes, highlights).</summary>
    public static Shader Tint() => new(TintName, Header + """
        uniform float _EnableTintFade; // range(0, 1) = 1
        uniform float _TintR; // range(0, 1) = 1
        uniform float _TintG; // range(0, 1) = 1
        uniform float _TintB; // range(0, 1) = 1
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            c.rgb = mix(c.rgb, vec3(_TintR, _TintG, _TintB) * c.a, clamp(_EnableTintFade, 0.0, 1.0));
            finalColor = c;
        }
        """);

    /// <summary>Takes the colour out by "_EnableGreyscaleFade".</summary>
    public static Shader Greyscale() => new(GreyscaleName, Header + """
        uniform float _EnableGreyscaleFade; // range(0, 1) = 1
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            float grey = dot(c.rgb, vec3(0.299, 0.587, 0.114));
            c.rgb = mix(c.rgb, vec3(grey), clamp(_EnableGreyscaleFade, 0.0, 1.0));
            finalColor = c;
        }
        """);

    /// <summary>Multiplies the colour by "_EnableBrightness" (1 leaves it as it is).</summary>
    public static Shader Brightness() => new(BrightnessName, Header + """
        uniform float _EnableBrightness; // range(0, 3) = 1
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            c.rgb = min(c.rgb * max(_EnableBrightness, 0.0), vec3(c.a));
            finalColor = c;
        }
        """);

    /// <summary>Draws a line "_OutlineWidth" texels wide around the opaque part, by "_EnableOuterOutlineFade".</summary>
    /// <remarks>NOTE: samples reach outside the sprite's rectangle, so atlas pictures need that much empty margin.</remarks>
    public static Shader Outline() => new(OutlineName, Header + """
        uniform float _EnableOuterOutlineFade; // range(0, 1) = 1
        uniform float _OutlineWidth; // range(0, 8) = 2
        uniform float _OutlineR; // range(0, 1) = 1
        uniform float _OutlineG; // range(0, 1) = 0.9
        uniform float _OutlineB; // range(0, 1) = 0.2
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 texel = _OutlineWidth / vec2(textureSize(texture0, 0));
            float around = 0.0;
            for (int i = 0; i < 8; i++)
            {
                float a = float(i) * 0.785398;
                around = max(around, texture(texture0, fragTexCoord + vec2(cos(a), sin(a)) * texel).a);
            }
            float line = clamp(_EnableOuterOutlineFade, 0.0, 1.0) * around * (1.0 - c.a) * fragColor.a;
            vec3 edge = vec3(_OutlineR, _OutlineG, _OutlineB);
            finalColor = vec4(c.rgb + edge * line, c.a + line);
        }
        """);

    /// <summary>Eats the picture away along noise by "_EnableDistortionFade" (0 whole, 1 gone), with a glowing
    /// rim "_BurnRadius" wide at the edge (0 for none).</summary>
    public static Shader Dissolve() => new(DissolveName, Header + """
        uniform float _EnableDistortionFade; // range(0, 1) = 0
        uniform float _BurnRadius; // range(0, 10) = 0
        uniform float _NoiseScale; // range(1, 64) = 6
        float hash(vec2 p)
        {
            return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453);
        }
        float noise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1.0, 0.0)), f.x), mix(hash(i + vec2(0.0, 1.0)), hash(i + vec2(1.0, 1.0)), f.x), f.y);
        }
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
            vec2 p = fragTexCoord * vec2(textureSize(texture0, 0)) / max(_NoiseScale, 1.0);
            float n = noise(p) * 0.65 + noise(p * 2.7) * 0.35;
            float fade = clamp(_EnableDistortionFade, 0.0, 1.0);
            float edge = n - fade * 1.02;
            float rim = _BurnRadius * 0.02 * step(0.0001, fade);
            if (edge < 0.0)
            {
                c = vec4(0.0);
            }
            else if (edge < rim)
            {
                float k = 1.0 - edge / rim;
                c.rgb = mix(c.rgb, mix(vec3(1.0, 0.85, 0.25), vec3(0.95, 0.25, 0.05), k) * c.a, k);
            }
            finalColor = c;
        }
        """);

    /// <summary>One of each, in the order above.</summary>
    public static IReadOnlyList<Shader> CreateAll() => [Tint(), Greyscale(), Brightness(), Outline(), Dissolve()];
}
