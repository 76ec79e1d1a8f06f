#version 330

// Camera-facing particle quads: the four corners share the particle's centre; the uv names the corner and
// the normal carries (size, angle, tumble). The quad opens in view space, so it faces every camera.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 matModel;
uniform mat4 matView;
uniform mat4 matProjection;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
out float fragTumble;

void main()
{
    vec4 world = matModel * vec4(vertexPosition, 1.0);
    vec4 view = matView * world;
    vec2 corner = vertexTexCoord - 0.5;
    float c = cos(vertexNormal.y);
    float s = sin(vertexNormal.y);
    vec2 offset = vec2(c * corner.x - s * corner.y, s * corner.x + c * corner.y) * vertexNormal.x;
    // Drawn half its size nearer the camera (and scaled back to the same look), so a puff touching the ground
    // or a wall is not cut along a hard line where its flat quad goes through it.
    float depth = -view.z;
    float nearer = clamp(depth - vertexNormal.x * 0.5, min(depth, 0.05), depth);
    if (matProjection[3][3] > 0.5) view.z += depth - nearer;
    else
    {
        // Along the ray through the eye, so it stays where it was on screen.
        float k = nearer / max(depth, 1e-4);
        view.xyz *= k;
        offset *= k;
    }
    view.xy += offset;
    fragPosition = world.xyz;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragTumble = vertexNormal.z;
    gl_Position = matProjection * view;
}
