#version 330
// Instanced palette cubes without per-instance vertex attributes: every vertex finds its cube
// and corner from gl_VertexID (18 per cube: the +X, +Y and +Z faces, two triangles each) and
// reads the cube's world matrix from the instance texture, four texels per cube holding the
// matrix rows, with the palette coordinate in the spare .w of the first two. Each face is
// mirrored to the side the camera is on, so only faces that can be seen are drawn, and lit here
// once per vertex: the faces are flat and one colour, so the fragment shader only writes it.

uniform sampler2D instanceData;
uniform mat4 viewProjection;
uniform vec3 boxHalfSize;

uniform sampler2D texture0;
uniform vec4 tint;
uniform vec4 uvTransform;
uniform vec3 emission;
uniform vec4 rimColor;
uniform float fresnelPower;
uniform float unlit;

#include "lighting.glsl"

out vec4 fragColor;

const vec3 axes[3] = vec3[](vec3(1.0, 0.0, 0.0), vec3(0.0, 1.0, 0.0), vec3(0.0, 0.0, 1.0));
const vec2 corners[6] = vec2[](vec2(-1.0, -1.0), vec2(1.0, -1.0), vec2(1.0, 1.0), vec2(-1.0, -1.0), vec2(1.0, 1.0), vec2(-1.0, 1.0));

void main()
{
    int instance = gl_VertexID / 18;
    int k = gl_VertexID - instance * 18;
    int face = k / 6;
    vec2 c = corners[k - face * 6];

    ivec2 texel = ivec2((instance & 255) * 4, instance >> 8);
    vec4 row0 = texelFetch(instanceData, texel, 0);
    vec4 row1 = texelFetch(instanceData, texel + ivec2(1, 0), 0);
    vec4 row2 = texelFetch(instanceData, texel + ivec2(2, 0), 0);
    vec4 row3 = texelFetch(instanceData, texel + ivec2(3, 0), 0);

    vec3 n = axes[face];
    vec3 local = (n + axes[(face + 1) % 3] * c.x + axes[(face + 2) % 3] * c.y) * boxHalfSize;
    vec3 toEye = viewPos - row3.xyz;
    vec3 side = vec3(dot(row0.xyz, toEye) < 0.0 ? -1.0 : 1.0,
                     dot(row1.xyz, toEye) < 0.0 ? -1.0 : 1.0,
                     dot(row2.xyz, toEye) < 0.0 ? -1.0 : 1.0);
    local *= side;
    n *= side;

    vec3 world = local.x * row0.xyz + local.y * row1.xyz + local.z * row2.xyz + row3.xyz;
    // Rotation × scale: the inverse transpose is each row over its squared length.
    vec3 squared = max(vec3(dot(row0.xyz, row0.xyz), dot(row1.xyz, row1.xyz), dot(row2.xyz, row2.xyz)), vec3(1e-12));
    vec3 normal = normalize(n.x / squared.x * row0.xyz + n.y / squared.y * row1.xyz + n.z / squared.z * row2.xyz);
    gl_Position = viewProjection * vec4(world, 1.0);

    vec2 uv = vec2(row0.w, row1.w);
    vec4 base = textureLod(texture0, uv * uvTransform.xy + uvTransform.zw, 0.0) * tint;
    vec3 v = normalize(viewPos - world);
    vec3 color = unlit > 0.5 ? base.rgb : base.rgb * diffuseLight(normal, world) + sunColor * specularLight(normal, v) * 0.18;
    color += emission;
    if (rimColor.a > 0.0) color += rimColor.rgb * rimColor.a * pow(1.0 - max(dot(normal, v), 0.0), fresnelPower);
    fragColor = vec4(applyFog(color, world), base.a);
}
