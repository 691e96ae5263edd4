#version 330
// Particles, lines and trails: world-space quads built on the CPU, facing the camera.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragUv;
out vec4 fragColor;
out vec3 fragWorldPos;

void main()
{
    fragUv = vertexTexCoord;
    fragColor = vertexColor;
    fragWorldPos = vertexPosition;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
