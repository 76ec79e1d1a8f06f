#version 330

// Soft lighting for low-poly shapes: wrapped diffuse from the sun, a sky/ground ambient,
// a faint rim and a small highlight, point lights, then fog.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec4 _EmissionColor;
uniform float _Glossiness;
uniform float _FaceSign;

uniform vec3 _LightDir;
uniform vec3 _LightColor;
uniform vec3 _Ambient;
uniform vec3 _CameraPos;
uniform int _PointLightCount;
uniform vec4 _PointLightPos[4];
uniform vec4 _PointLightColor[4];

uniform int _FogMode;
uniform vec3 _FogParams;
uniform vec3 _FogColor;

out vec4 finalColor;

float Wrap(float ndl)
{
    float w = (ndl + 0.45) / 1.45;
    return clamp(w, 0.0, 1.0);
}

float FogFactor(float dist)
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
    // Two-sided materials show their back faces lit from the back.
    bool front = gl_FrontFacing == (_FaceSign > 0.0);
    if (!front) n = -n;

    vec3 toEye = _CameraPos - fragPosition;
    float dist = length(toEye);
    vec3 v = toEye / max(dist, 1e-4);
    vec3 l = -_LightDir;

    float diffuse = Wrap(dot(n, l));
    diffuse = diffuse * diffuse * (3.0 - 2.0 * diffuse);
    float hemi = 0.5 + 0.5 * n.y;
    vec3 ambient = _Ambient * mix(0.72, 1.12, hemi);
    vec3 light = ambient + _LightColor * diffuse;

    for (int i = 0; i < 4; i++)
    {
        if (i >= _PointLightCount) break;
        vec3 d = _PointLightPos[i].xyz - fragPosition;
        float len = length(d);
        float fade = clamp(1.0 - len / max(_PointLightPos[i].w, 1e-4), 0.0, 1.0);
        light += _PointLightColor[i].rgb * Wrap(dot(n, d / max(len, 1e-4))) * fade * fade;
    }

    vec3 h = normalize(l + v);
    float gloss = clamp(_Glossiness, 0.0, 1.0);
    float specular = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * gloss * 0.5 * diffuse;
    float rim = pow(1.0 - max(dot(n, v), 0.0), 3.0) * 0.22;

    vec3 color = base.rgb * light + _LightColor * specular + (ambient + _LightColor * 0.3) * rim * base.rgb + _EmissionColor.rgb;
    color = mix(_FogColor, color, FogFactor(dist));
    finalColor = vec4(color, base.a);
}
