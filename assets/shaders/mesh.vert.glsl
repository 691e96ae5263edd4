#version 330
// Shared by every mesh shader. INSTANCED builds read the model matrix from the per-instance
// attribute; its spare bottom row carries the instance's palette coordinate (x, y).
// SHELL_PER_VERTEX builds light a see-through shell here and hand its colour on in fragColor.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

#ifdef INSTANCED
in mat4 instanceTransform;
#else
uniform mat4 matModel;
uniform mat4 matNormal;
#endif

uniform mat4 mvp;
// xy: a palette coordinate for every vertex; z: 1 when it replaces the mesh's own coordinates.
uniform vec3 uvOverride;

out vec3 fragWorldPos;
out vec3 fragLocalPos;
out vec3 fragNormal;
out vec2 fragUv;
out vec4 fragColor;

#ifdef SHELL_PER_VERTEX
#include "lighting.glsl"
#include "shellcolor.glsl"
#endif

void main()
{
    vec3 position = vertexPosition;
    vec2 uv;
#ifdef INSTANCED
    mat4 model = instanceTransform;
    vec2 instanceUv = vec2(model[0][3], model[1][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    // For rotation × scale, the inverse transpose is the matrix itself over the squared scales:
    // three dot products per vertex instead of a matrix inverse.
    mat3 linear = mat3(model);
    vec3 squaredScale = vec3(dot(linear[0], linear[0]), dot(linear[1], linear[1]), dot(linear[2], linear[2]));
    vec3 normal = linear * (vertexNormal / max(squaredScale, vec3(1e-12)));
    uv = uvOverride.z > 0.5 ? instanceUv : vertexTexCoord;
    gl_Position = mvp * model * vec4(position, 1.0);
#else
    mat4 model = matModel;
    vec3 normal = mat3(matNormal) * vertexNormal;
    uv = uvOverride.z > 0.5 ? uvOverride.xy : vertexTexCoord;
    gl_Position = mvp * vec4(position, 1.0);
#endif
    fragWorldPos = (model * vec4(position, 1.0)).xyz;
    fragLocalPos = position;
    fragNormal = normalize(normal);
    fragUv = uv;
#ifdef SHELL_PER_VERTEX
    fragColor = shellColor(fragNormal, fragWorldPos, vertexColor);
#else
    fragColor = vertexColor;
#endif
}
