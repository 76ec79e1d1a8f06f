#version 330

// The disabled look: the picture's own shading kept, its colour drained and dimmed a little.
// Both knobs are 0 when unset: _Saturation 0 is fully grey, _Darkening 0 keeps the brightness.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform float _Saturation;
uniform float _Darkening;

out vec4 finalColor;

void main()
{
    vec4 c = texture(texture0, fragTexCoord) * fragColor * colDiffuse;
    float luma = dot(c.rgb, vec3(0.299, 0.587, 0.114));
    // Lift the darkest tones slightly so grey labels and outlines stay readable.
    vec3 grey = vec3(mix(luma, 0.35 + 0.65 * luma, 0.25));
    vec3 rgb = mix(grey, c.rgb, clamp(_Saturation, 0.0, 1.0)) * (1.0 - clamp(_Darkening, 0.0, 1.0));
    finalColor = vec4(rgb, c.a);
}
