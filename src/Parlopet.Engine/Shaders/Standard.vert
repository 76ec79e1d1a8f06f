#version 330

// Shared by every mesh shader that ships without its own vertex file. It also works out the smooth part of
// the standard lighting (sun, sky/ground ambient) and the fog per vertex: on a software rasteriser the
// per-pixel cost is most of the frame, and these terms vary too slowly across a face to show the difference.
// Every output is one more value the rasteriser sets up per triangle and steps per pixel, so the fog rides
// in the position's w and the back-face light is only worked out for two-sided materials (TWO_SIDED).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 _MainTex_ST;

uniform vec3 _LightDir;
uniform vec3 _LightColor;
uniform vec3 _Ambient;
uniform vec3 _CameraPos;
uniform int _FogMode;
uniform vec3 _FogParams;

// World position (xyz) and how much of the colour survives the fog (w: 1 clear, 0 all fog).
out vec4 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out vec3 fragNormal;
// Sun and ambient light for the face seen from the front (rgb) with the sun's diffuse share (a), and the
// same seen from the back (two-sided materials light their back faces from the back).
out vec4 fragLightFront;
#ifdef TWO_SIDED
out vec4 fragLightBack;
#endif

float Wrap(float ndl)
{
    float w = clamp((ndl + 0.45) / 1.45, 0.0, 1.0);
    return w * w * (3.0 - 2.0 * w);
}

vec4 Lit(vec3 n)
{
    float diffuse = Wrap(dot(n, -_LightDir));
    vec3 ambient = _Ambient * mix(0.72, 1.12, 0.5 + 0.5 * n.y);
    return vec4(ambient + _LightColor * diffuse, diffuse);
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
    vec3 world = vec3(matModel * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * _MainTex_ST.xy + _MainTex_ST.zw;
    fragColor = vertexColor;
    fragNormal = mat3(matNormal) * vertexNormal;
    vec3 n = fragNormal;
    float len = length(n);
    n = len > 1e-6 ? n / len : vec3(0.0, 1.0, 0.0);
    fragLightFront = Lit(n);
#ifdef TWO_SIDED
    fragLightBack = Lit(-n);
#endif
    fragPosition = vec4(world, FogFactor(length(_CameraPos - world)));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
