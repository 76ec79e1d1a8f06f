#version 330

// Colour × texture × vertex colour, with fog.
in vec3 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;
in vec3 fragNormal;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 _CameraPos;
uniform int _FogMode;
uniform vec3 _FogParams;
uniform vec3 _FogColor;

out vec4 finalColor;

void main()
{
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    float dist = length(_CameraPos - fragPosition);
    float f = 1.0;
    if (_FogMode == 1) f = clamp((_FogParams.z - dist) / max(_FogParams.z - _FogParams.y, 1e-4), 0.0, 1.0);
    else if (_FogMode == 2) f = exp(-_FogParams.x * dist);
    else if (_FogMode == 3) { float d = _FogParams.x * dist; f = exp(-d * d); }
    finalColor = vec4(mix(_FogColor, base.rgb, f), base.a);
}
