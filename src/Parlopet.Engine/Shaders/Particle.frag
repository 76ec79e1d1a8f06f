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

// Signed distance to a five-pointed star pointing up (outer radius r, inner radius as a share rf):
// fold the plane into one tenth of the star, then measure against the edge from tip to notch.
float Star(vec2 p, float r, float rf)
{
    const vec2 k1 = vec2(0.809016994, -0.587785252);
    const vec2 k2 = vec2(-0.809016994, -0.587785252);
    p.x = abs(p.x);
    p -= 2.0 * max(dot(k1, p), 0.0) * k1;
    p -= 2.0 * max(dot(k2, p), 0.0) * k2;
    p.x = abs(p.x);
    p.y -= r;
    vec2 ba = rf * vec2(-k1.y, k1.x) - vec2(0.0, 1.0);
    float h = clamp(dot(p, ba) / dot(ba, ba), 0.0, r);
    return length(p - ba * h) * sign(p.y * ba.x - p.x * ba.y);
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
        float core = exp(-r * r * 14.0);
        float rayX = exp(-abs(p.y) * 22.0 / max(1.0 - abs(p.x), 0.05)) * (1.0 - abs(p.x));
        float rayY = exp(-abs(p.x) * 22.0 / max(1.0 - abs(p.y), 0.05)) * (1.0 - abs(p.y));
        float glow = exp(-r * r * 4.0) * 0.45;
        a = clamp(core + (rayX + rayY) * 0.95 + glow, 0.0, 1.0) * smoothstep(1.0, 0.85, r);
        tint = mix(vec3(1.0), vec3(1.35), core);
    }
    else if (sprite == 2)
    {
        float d = Star(p * 1.08, 0.92, 0.48);
        a = smoothstep(0.05, -0.05, d) + exp(-max(d, 0.0) * 14.0) * 0.25 * step(0.0, d);
        // A lighter middle and darker tips give the star some body.
        tint = mix(vec3(0.85), vec3(1.2), smoothstep(0.7, 0.0, r));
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
