#version 330

// Soft lighting for low-poly shapes: wrapped diffuse from the sun and a sky/ground ambient (both from the
// vertex shader), point lights, a faint rim and a small highlight, then fog. MAIN_TEX is defined for
// materials with a texture, TWO_SIDED for those that draw their back faces, POINT_LIGHTS for draws that a
// point light reaches; the others skip that work.
in vec4 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;
in vec4 fragLightFront;
#ifdef TWO_SIDED
in vec4 fragLightBack;
#endif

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

uniform vec3 _FogColor;

out vec4 finalColor;

float Wrap(float ndl)
{
    return clamp((ndl + 0.45) / 1.45, 0.0, 1.0);
}

void main()
{
#ifdef MAIN_TEX
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#else
    vec4 base = colDiffuse * fragColor;
#endif
    vec3 position = fragPosition.xyz;
    vec3 n = normalize(fragNormal);
#ifdef TWO_SIDED
    bool front = gl_FrontFacing == (_FaceSign > 0.0);
    if (!front) n = -n;
    vec4 sun = front ? fragLightFront : fragLightBack;
#else
    vec4 sun = fragLightFront;
#endif
    vec3 light = sun.rgb;

#ifdef POINT_LIGHTS
    for (int i = 0; i < 4; i++)
    {
        if (i >= _PointLightCount) break;
        vec3 d = _PointLightPos[i].xyz - position;
        float len = length(d);
        float fade = clamp(1.0 - len / max(_PointLightPos[i].w, 1e-4), 0.0, 1.0);
        light += _PointLightColor[i].rgb * Wrap(dot(n, d / max(len, 1e-4))) * fade * fade;
    }
#endif

    vec3 v = normalize(_CameraPos - position);
    vec3 h = normalize(v - _LightDir);
    float gloss = clamp(_Glossiness, 0.0, 1.0);
    float specular = pow(max(dot(n, h), 0.0), mix(8.0, 96.0, gloss)) * gloss * 0.5 * sun.a;
    float edge = 1.0 - max(dot(n, v), 0.0);
    float rim = edge * edge * edge * 0.22;
    vec3 ambient = _Ambient * mix(0.72, 1.12, 0.5 + 0.5 * n.y);

    vec3 color = base.rgb * light + _LightColor * specular + (ambient + _LightColor * 0.3) * rim * base.rgb + _EmissionColor.rgb;
    finalColor = vec4(mix(_FogColor, color, fragPosition.w), base.a);
}
