#version 330

// Colour × texture × vertex colour, with fog (worked out per vertex, in the position's w). MAIN_TEX is
// defined for materials with a texture; the others skip the texture read.
in vec4 fragPosition;
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;
uniform vec3 _FogColor;

out vec4 finalColor;

void main()
{
#ifdef MAIN_TEX
    vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#else
    vec4 base = colDiffuse * fragColor;
#endif
    finalColor = vec4(mix(_FogColor, base.rgb, fragPosition.w), base.a);
}
