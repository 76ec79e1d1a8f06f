#version 330

// Vertical gradient by the height of the view ray: bottom colour at and below the horizon, top colour overhead.
in vec2 ndc;

uniform mat4 _InvViewProj;
uniform vec3 _CameraPos;
uniform vec3 _SkyTop;
uniform vec3 _SkyBottom;

out vec4 finalColor;

void main()
{
    vec4 far = _InvViewProj * vec4(ndc, 1.0, 1.0);
    vec4 near = _InvViewProj * vec4(ndc, -1.0, 1.0);
    vec3 dir = normalize(far.xyz / far.w - near.xyz / near.w);
    float t = clamp(dir.y * 1.6 + 0.05, 0.0, 1.0);
    t = 1.0 - (1.0 - t) * (1.0 - t);
    finalColor = vec4(mix(_SkyBottom, _SkyTop, t), 1.0);
}
