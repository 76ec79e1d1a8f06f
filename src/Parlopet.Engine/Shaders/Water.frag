#version 330

// Water surface: two layers of wind-driven normals, the planar reflection bent by them (with a touch of
// colour fringing), light scattered inside the water, extinction along the view through it, and the sun's
// glint. Alpha lets the bed show through where the view is steep and the water clear. The mesh's vertex
// colours (white when it has none) tint the water's own colour, deep to shallow.
in vec3 fragPosition;
in vec3 fragNormal;
in vec4 fragClip;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform vec4 colDiffuse;
uniform vec4 _Time;
uniform vec3 _CameraPos;
uniform vec3 _LightDir;
uniform vec3 _LightColor;
uniform vec3 _Ambient;
uniform int _FogMode;
uniform vec3 _FogParams;
uniform vec3 _FogColor;

uniform sampler2D _ReflectionTex;
uniform sampler2D _NormalTex;
uniform vec4 _WindDirection;
uniform float _WindSpeed;
uniform float _Visibility;
uniform float _WaveScale;
uniform float _ScatterAmount;
uniform vec4 _ScatterColor;
uniform float _ReflDistortionAmount;
uniform float _RefrDistortionAmount;
uniform float _AberrationAmount;
uniform vec4 _WaterExtinction;
uniform vec4 _SunTransmittance;
uniform float _SunFade;
uniform float _ScatterFade;

out vec4 finalColor;

vec3 WaveNormal(vec2 p, float t)
{
    vec2 wind = _WindDirection.xy;
    if (dot(wind, wind) < 1e-6) wind = vec2(0.0, 1.0);
    wind = normalize(wind);
    float scale = max(_WaveScale, 0.05);
    // Two layers at different sizes and speeds, the second turned against the wind, so the pattern never repeats visibly.
    vec2 uvA = p * 0.12 / scale + wind * (t * _WindSpeed * 0.05);
    vec2 uvB = p * 0.21 / scale - vec2(-wind.y, wind.x) * (t * _WindSpeed * 0.031) + vec2(0.37, 0.61);
    vec3 a = texture(_NormalTex, uvA).xyz * 2.0 - 1.0;
    vec3 b = texture(_NormalTex, uvB).xyz * 2.0 - 1.0;
    // Tangent space (x, y in the plane, z up) to world (x, z in the plane, y up).
    vec3 n = vec3(a.x + b.x, (a.z + b.z), a.y + b.y);
    return normalize(n);
}

float Fog(float dist)
{
    if (_FogMode == 1) return clamp((_FogParams.z - dist) / max(_FogParams.z - _FogParams.y, 1e-4), 0.0, 1.0);
    if (_FogMode == 2) return exp(-_FogParams.x * dist);
    if (_FogMode == 3) { float d = _FogParams.x * dist; return exp(-d * d); }
    return 1.0;
}

void main()
{
    vec3 toEye = _CameraPos - fragPosition;
    float dist = length(toEye);
    vec3 v = toEye / max(dist, 1e-4);
    vec3 up = normalize(fragNormal);
    // Seen from below, the surface faces down.
    if (dot(up, v) < 0.0) up = -up;

    vec3 wave = WaveNormal(fragPosition.xz, _Time.y);
    // Far ripples are smaller than a pixel: calm them rather than let them sparkle.
    float calm = clamp(1.25 - dist / 30.0, 0.25, 1.0);
    vec3 n = normalize(mix(up, wave * sign(up.y + 1e-4), 0.45 * calm));
    vec2 bend = (n.xz - up.xz);

    // Reflection: screen position, pushed by the waves; red and blue pulled apart by the aberration.
    vec2 screen = fragClip.xy / fragClip.w * 0.5 + 0.5;
    vec2 uv = screen + bend * _ReflDistortionAmount * 2.5;
    vec2 fringe = bend * _AberrationAmount * 8.0 + vec2(_AberrationAmount, 0.0);
    vec3 refl;
    refl.r = texture(_ReflectionTex, clamp(uv + fringe, 0.001, 0.999)).r;
    refl.g = texture(_ReflectionTex, clamp(uv, 0.001, 0.999)).g;
    refl.b = texture(_ReflectionTex, clamp(uv - fringe, 0.001, 0.999)).b;

    // Water lifts the darks of what it mirrors a little towards the sky's blue.
    refl = refl * 0.92 + vec3(0.03, 0.07, 0.11);

    float facing = clamp(dot(n, v), 0.0, 1.0);
    float fresnel = 0.04 + 0.96 * pow(1.0 - facing, 5.0);
    // Never a perfect mirror: some of the water's own colour always shows.
    float reflectivity = clamp(0.25 + 0.6 * fresnel, 0.0, 0.85);

    // Light inside the water: the sun that got through the air, scattered towards the eye, tinted by the
    // water's extinction over the path a view ray takes (longer at grazing angles, shorter in clear water).
    vec3 sun = _LightColor * _SunTransmittance.rgb;
    float path = 6.0 / max(_Visibility, 0.5) / max(facing, 0.15);
    vec3 kept = exp(-_WaterExtinction.rgb * path);
    vec3 l = -_LightDir;
    float crest = clamp(n.y * 0.5 + 0.5 + dot(bend, l.xz) * _RefrDistortionAmount * 12.0, 0.0, 1.5);
    float toward = pow(clamp(dot(-v, l) * 0.5 + 0.5, 0.0, 1.0), 3.0);
    vec3 scatter = _ScatterColor.rgb * sun * (_ScatterAmount * 0.07) * _ScatterFade * (0.6 * crest + toward);
    vec3 tint = fragColor.rgb == vec3(1.0) ? vec3(0.3, 0.62, 0.78) : fragColor.rgb;
    vec3 body = (_Ambient * 0.7 + sun * 0.45 * _ScatterFade) * (vec3(1.0) - kept * 0.6) * tint + scatter;
    body *= colDiffuse.rgb;

    vec3 r = reflect(-v, n);
    float glint = pow(max(dot(r, l), 0.0), 220.0) * 3.0 + pow(max(dot(r, l), 0.0), 24.0) * 0.12;
    vec3 color = mix(body, refl, reflectivity) + _LightColor * _SunTransmittance.rgb * glint * _SunFade;

    // Where the water is clear and the view steep, the bed shows through.
    float alpha = clamp(mix(1.0 - kept.g * 0.85, 1.0, fresnel) * colDiffuse.a, 0.0, 1.0);
    alpha = max(alpha, clamp(glint, 0.0, 1.0));
    color = mix(_FogColor, color, Fog(dist));
    finalColor = vec4(color, alpha);
}
