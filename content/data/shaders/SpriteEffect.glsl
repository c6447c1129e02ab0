#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

// The "_Enable" amounts come first, in the order the sprite and image handlers' word rule walks them; the
// raw-image values after them; the burn rim last. Colours are premultiplied in and out.
uniform float _EnableHue; // range(0, 1) = 0
uniform float _EnableBrightness; // range(0, 3) = 1
uniform float _EnableInkSpreadFade; // range(0, 1) = 0
uniform float _EnableFadeDistortion; // range(0, 1) = 0
uniform float _EnableRainbowFade; // range(0, 1) = 0
uniform float _EnableOuterOutlineFade; // range(0, 1) = 0
uniform float _EnablePoisonFade; // range(0, 1) = 0
uniform float _EnableCamouflageFade; // range(0, 1) = 0
uniform float _EnableFrozenFade; // range(0, 1) = 0
uniform float _EnableGlowSineFade; // range(0, 1) = 0
uniform float _HueShift; // range(0, 1) = 0
uniform float _Brightness; // range(0, 3) = 1
uniform float _DissolveFade; // range(0, 1) = 0
uniform float _BurnRadius; // range(0, 10) = 0

vec3 rotateHue(vec3 c, float turns)
{
    // Rodrigues' rotation about the grey axis keeps brightness while turning the hue.
    float a = turns * 6.2831853;
    vec3 k = vec3(0.57735);
    return c * cos(a) + cross(k, c) * sin(a) + k * dot(k, c) * (1.0 - cos(a));
}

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
    if (c.a > 0.0)
    {
        vec3 straight = rotateHue(c.rgb / c.a, _EnableHue + _HueShift);
        straight *= max(_EnableBrightness, 0.0) * max(_Brightness, 0.0);
        c.rgb = clamp(straight, 0.0, 1.0) * c.a;
    }

    vec2 texel = 3.0 / vec2(textureSize(texture0, 0));
    float around = 0.0;
    for (int i = 0; i < 8; i++)
    {
        float a = float(i) * 0.785398;
        around = max(around, texture(texture0, fragTexCoord + vec2(cos(a), sin(a)) * texel).a);
    }
    float line = clamp(_EnableOuterOutlineFade, 0.0, 1.0) * around * (1.0 - c.a) * fragColor.a;
    c = vec4(c.rgb + vec3(0.24, 0.78, 0.88) * line, c.a + line);

    float fade = clamp(max(_EnableFadeDistortion, _DissolveFade), 0.0, 1.0);
    vec2 p = fragTexCoord * vec2(textureSize(texture0, 0)) / 6.0;
    float n = noise(p) * 0.65 + noise(p * 2.7) * 0.35;
    float edge = n - fade * 1.02;
    float rim = _BurnRadius * 0.06;
    if (edge < 0.0 && fade > 0.0)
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
