#version 330
// A cube around the camera whose corners are view directions; drawn at the far plane.

in vec3 vertexPosition;

uniform mat4 matView;
uniform mat4 matProjection;

out vec3 fragDirection;

void main()
{
    fragDirection = vertexPosition;
    vec4 clip = matProjection * mat4(mat3(matView)) * vec4(vertexPosition, 1.0);
    gl_Position = clip.xyww;
}
