#version 330

// The ground under the water: lit like the land, then dimmed by mud and water over the path light takes
// down to it and back up to the eye, with moving caustics where the sun gets through.
in vec4 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _Time;
uniform vec3 _LightDir;
uniform vec3 _LightColor;
uniform vec3 _Ambient;
uniform int _FogMode;
uniform vec3 _FogParams;
uniform vec3 _FogColor;

uniform sampler2D _NormalTex;
uniform vec4 _WorldSpaceCameraPos2;
uniform vec4 _WindDirection;
uniform float _WindSpeed;
uniform float _Visibility;
uniform float _WaveScale;
uniform vec4 _MudExtinction;
uniform vec4 _WaterExtinction;
uniform vec4 _SunTransmittance;
uniform float _SunFade;
uniform float _ScatterFade;
uniform float _WaterLevel;

out vec4 finalColor;

float Fog(float dist)
{
    if (_FogMode == 1) return clamp((_FogParams.z - dist) / max(_FogParams.z - _FogParams.y, 1e-4), 0.0, 1.0);
    if (_FogMode == 2) return exp(-_FogParams.x * dist);
    if (_FogMode == 3) { float d = _FogParams.x * dist; return exp(-d * d); }
    return 1.0;
}

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 l = -_LightDir;
    float diffuse = clamp((dot(n, l) + 0.4) / 1.4, 0.0, 1.0);
    vec3 sun = _LightColor * _SunTransmittance.rgb;
    vec3 lit = base.rgb * (_Ambient * 0.9 + sun * diffuse * _SunFade);

    // Caustics: bright threads where two moving wave layers line up.
    vec2 wind = dot(_WindDirection.xy, _WindDirection.xy) < 1e-6 ? vec2(0.0, 1.0) : normalize(_WindDirection.xy);
    float scale = max(_WaveScale, 0.05);
    vec2 p = fragPosition.xz / scale;
    vec3 a = texture(_NormalTex, p * 0.31 + wind * _Time.y * _WindSpeed * 0.04).xyz * 2.0 - 1.0;
    vec3 b = texture(_NormalTex, p * 0.37 - wind.yx * _Time.y * _WindSpeed * 0.03 + 0.5).xyz * 2.0 - 1.0;
    float caustic = pow(clamp(1.0 - length(a.xy + b.xy) * 1.6, 0.0, 1.0), 3.0);
    lit += sun * caustic * 0.45 * _SunFade * base.rgb;

    // Depth below the surface (0 above it) and the slant of the view decide how much water lies in between.
    float depth = max(_WaterLevel - fragPosition.y, 0.0);
    vec3 eye = _WorldSpaceCameraPos2.xyz;
    vec3 toEye = eye - fragPosition.xyz;
    float dist = length(toEye);
    float slant = max(toEye.y / max(dist, 1e-4), 0.2);
    float path = (depth + depth / slant) * 4.0 / max(_Visibility, 0.5);
    vec3 kept = exp(-(_WaterExtinction.rgb + _MudExtinction.rgb * 0.35) * path);
    vec3 deep = _Ambient * vec3(0.12, 0.3, 0.34) * (0.6 + 0.4 * _ScatterFade);
    vec3 color = mix(deep, lit, kept);

    color = mix(_FogColor, color, Fog(dist));
    finalColor = vec4(color, base.a);
}
