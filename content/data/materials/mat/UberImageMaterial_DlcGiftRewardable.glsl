#version 330
in vec2 fragTexCoord;
in vec4 fragColor;
uniform sampler2D texture0;
uniform vec4 colDiffuse;
out vec4 finalColor;

// A warm glow that brightens towards the edges of a due day's column; colours are premultiplied in and out.
uniform float _GlowStrength; // range(0, 1) = 0.6

void main()
{
    vec4 texel = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    vec2 edge = min(fragTexCoord, 1.0 - fragTexCoord);
    float rim = 1.0 - smoothstep(0.0, 0.18, min(edge.x, edge.y));
    vec3 gold = vec3(0.95, 0.75, 0.23) * texel.a;
    finalColor = vec4(mix(texel.rgb, gold, rim * _GlowStrength), texel.a);
}
