#version 330

// Camera-facing particle quads: the four corners share the particle's centre; the uv names the corner and
// the normal carries (size, angle, tumble). The quad opens across the screen, so it faces every camera.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matProjection;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out float fragTumble;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec2 corner = vertexTexCoord - 0.5;
    float c = cos(vertexNormal.y);
    float s = sin(vertexNormal.y);
    vec2 offset = vec2(c * corner.x - s * corner.y, s * corner.x + c * corner.y) * vertexNormal.x;
    // An offset in view space moves clip space by the projection's scale (the same for either projection).
    vec4 clip = mvp * vec4(vertexPosition, 1.0);
    clip.xy += offset * vec2(matProjection[0][0], matProjection[1][1]);
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragTumble = vertexNormal.z;
    gl_Position = clip;
}
