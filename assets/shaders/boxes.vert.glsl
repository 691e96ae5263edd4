#version 330
// Instanced palette cubes without per-instance vertex attributes: every vertex finds its cube
// and corner from gl_VertexID (7 per cube: the corner nearest the eye and the six around the
// three faces turned to it) and reads the cube's world matrix from the instance texture, four
// texels per cube holding the matrix rows, with the palette coordinate in the spare .w of the
// first two. Each face is one colour, lit at its centre and carried by the one corner that only
// that face has (its triangles' provoking vertex), so the fragment shader only writes it.

uniform sampler2D instanceData;
uniform mat4 viewProjection;
uniform vec3 boxHalfSize;
uniform int firstBox;

uniform sampler2D texture0;
uniform vec4 tint;
uniform vec4 uvTransform;
uniform vec3 emission;
uniform vec4 rimColor;
uniform float fresnelPower;
uniform float unlit;

#include "lighting.glsl"

flat out vec4 fragColor;

// Corner k as signs along the cube's axes, each axis already mirrored to the eye's side: the
// near corner, then around the outline; corners 2, 4 and 6 belong to one face each (x, y, z).
const vec3 corners[7] = vec3[](vec3(1.0, 1.0, 1.0), vec3(1.0, -1.0, 1.0), vec3(1.0, -1.0, -1.0), vec3(1.0, 1.0, -1.0),
                               vec3(-1.0, 1.0, -1.0), vec3(-1.0, 1.0, 1.0), vec3(-1.0, -1.0, 1.0));
const vec3 faceOf[7] = vec3[](vec3(1.0, 0.0, 0.0), vec3(1.0, 0.0, 0.0), vec3(1.0, 0.0, 0.0), vec3(0.0, 1.0, 0.0), vec3(0.0, 1.0, 0.0), vec3(0.0, 0.0, 1.0), vec3(0.0, 0.0, 1.0));

void main()
{
    int instance = gl_VertexID / 7;
    int k = gl_VertexID - instance * 7;
    instance += firstBox;

    ivec2 texel = ivec2((instance & 255) * 4, instance >> 8);
    vec4 row0 = texelFetch(instanceData, texel, 0);
    vec4 row1 = texelFetch(instanceData, texel + ivec2(1, 0), 0);
    vec4 row2 = texelFetch(instanceData, texel + ivec2(2, 0), 0);
    vec4 row3 = texelFetch(instanceData, texel + ivec2(3, 0), 0);

    vec3 toEye = viewPos - row3.xyz;
    vec3 side = vec3(dot(row0.xyz, toEye) < 0.0 ? -1.0 : 1.0,
                     dot(row1.xyz, toEye) < 0.0 ? -1.0 : 1.0,
                     dot(row2.xyz, toEye) < 0.0 ? -1.0 : 1.0);
    vec3 local = corners[k] * side * boxHalfSize;
    vec3 world = local.x * row0.xyz + local.y * row1.xyz + local.z * row2.xyz + row3.xyz;
    gl_Position = viewProjection * vec4(world, 1.0);

    vec3 n = faceOf[k] * side;
    vec3 centre = (n * boxHalfSize).x * row0.xyz + (n * boxHalfSize).y * row1.xyz + (n * boxHalfSize).z * row2.xyz + row3.xyz;
    // Rotation × scale: the inverse transpose is each row over its squared length.
    vec3 squared = max(vec3(dot(row0.xyz, row0.xyz), dot(row1.xyz, row1.xyz), dot(row2.xyz, row2.xyz)), vec3(1e-12));
    vec3 normal = normalize(n.x / squared.x * row0.xyz + n.y / squared.y * row1.xyz + n.z / squared.z * row2.xyz);

    vec2 uv = vec2(row0.w, row1.w);
    vec4 base = textureLod(texture0, uv * uvTransform.xy + uvTransform.zw, 0.0) * tint;
    vec3 v = normalize(viewPos - centre);
    vec3 color = unlit > 0.5 ? base.rgb : base.rgb * diffuseLight(normal, centre) + sunColor * specularLight(normal, v) * 0.18;
    color += emission;
    if (rimColor.a > 0.0) color += rimColor.rgb * rimColor.a * pow(1.0 - max(dot(normal, v), 0.0), fresnelPower);
    fragColor = vec4(applyFog(color, centre), base.a);
}
