#version 330

// The particle's sprite drawn from its uv, soft-edged so nothing looks like a square:
// 0 soft dot, 1 sparkle (glow and four rays), 2 five-pointed star, 3 puff, 4 tumbling paper flake.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in float fragTumble;

uniform vec4 colDiffuse;
uniform float _Sprite;
uniform float _Blend;
uniform vec3 _CameraPos;
uniform int _FogMode;
uniform vec3 _FogParams;
uniform vec3 _FogColor;

out vec4 finalColor;

float FogFactor(float dist)
{
    if (_FogMode == 1) return clamp((_FogParams.z - dist) / max(_FogParams.z - _FogParams.y, 1e-4), 0.0, 1.0);
    if (_FogMode == 2) return exp(-_FogParams.x * dist);
    if (_FogMode == 3) { float d = _FogParams.x * dist; return exp(-d * d); }
    return 1.0;
}

void main()
{
    vec2 p = fragTexCoord * 2.0 - 1.0;
    float r = length(p);
    int sprite = int(_Sprite + 0.5);
    float a;
    vec3 tint = vec3(1.0);
    if (sprite == 1)
    {
        float core = exp(-r * r * 9.0);
        float rays = exp(-abs(p.x) * 28.0) * max(1.0 - abs(p.y), 0.0) + exp(-abs(p.y) * 28.0) * max(1.0 - abs(p.x), 0.0);
        float glow = exp(-r * r * 3.0) * 0.35;
        a = clamp(core + rays * 0.9 + glow, 0.0, 1.0) * smoothstep(1.0, 0.8, r);
        tint = mix(vec3(1.0), vec3(1.3), core);
    }
    else if (sprite == 2)
    {
        // Distance to a five-pointed star in polar form, softened at the edge.
        float ang = atan(p.y, p.x) + 1.5707963;
        float k = 6.2831853 / 5.0;
        float f = abs(mod(ang + k * 0.5, k) - k * 0.5) / (k * 0.5);
        float edge = mix(0.95, 0.42, f);
        a = smoothstep(edge, edge - 0.12, r);
        // A lighter middle gives the star some body.
        tint = mix(vec3(0.82), vec3(1.18), smoothstep(0.9, 0.0, r));
    }
    else if (sprite == 3)
    {
        float fall = clamp(1.0 - r, 0.0, 1.0);
        float bumps = 0.85 + 0.15 * sin(atan(p.y, p.x) * 5.0 + fragTumble);
        a = smoothstep(0.0, 0.6, fall * bumps) * 0.85;
        tint = mix(vec3(0.9), vec3(1.05), fall);
    }
    else if (sprite == 4)
    {
        // A rounded rectangle whose width swings as it turns over, darker on its back.
        float turn = cos(fragTumble);
        vec2 q = abs(p) / vec2(max(abs(turn), 0.15) * 0.9, 0.55);
        float box = length(max(q - vec2(0.6), 0.0)) + min(max(q.x - 0.6, q.y - 0.6), 0.0);
        a = smoothstep(0.42, 0.3, box);
        tint = vec3(turn > 0.0 ? 1.0 : 0.78);
    }
    else
    {
        a = smoothstep(1.0, 0.15, r);
        a *= a;
        tint = mix(vec3(1.0), vec3(1.25), exp(-r * r * 8.0));
    }
    vec4 c = fragColor * colDiffuse;
    c.rgb *= tint;
    c.a *= a;
    if (c.a < 0.004) discard;
    float f = FogFactor(length(_CameraPos - fragPosition));
    // Additive light fades out in fog instead of turning the fog's colour.
    if (_Blend > 0.5) c.a *= f;
    else c.rgb = mix(_FogColor, c.rgb, f);
    finalColor = c;
}
