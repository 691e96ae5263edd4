#version 330
// The force shield: a fresnel rim over a faint hexagon-like lattice, a glow where the shield
// meets other geometry (read from the scene's depth), expanding rings at up to ten hits, and a
// noisy dissolve with a burning edge.

in vec3 fragWorldPos;
in vec3 fragLocalPos;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;

uniform vec4 tint;
uniform vec4 intersectionColor;
uniform float fresnelPower;
uniform float dissolve;
uniform int rippleCount;
uniform vec4 ripplePos[10];   // local-space centre, w radius
uniform float rippleAge[10];  // 0 just hit .. 1 faded
uniform sampler2D depthTexture;
uniform vec2 screenSize;
uniform vec2 clipPlanes;      // near, far
uniform float time;

out vec4 finalColor;

#include "lighting.glsl"

float hash(vec3 p)
{
    p = fract(p * 0.3183099 + vec3(0.71, 0.113, 0.419));
    p *= 17.0;
    return fract(p.x * p.y * p.z * (p.x + p.y + p.z));
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash(i), hash(i + vec3(1, 0, 0)), f.x), mix(hash(i + vec3(0, 1, 0)), hash(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash(i + vec3(0, 0, 1)), hash(i + vec3(1, 0, 1)), f.x), mix(hash(i + vec3(0, 1, 1)), hash(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

float linearDepth(float d)
{
    float z = d * 2.0 - 1.0;
    return 2.0 * clipPlanes.x * clipPlanes.y / (clipPlanes.y + clipPlanes.x - z * (clipPlanes.y - clipPlanes.x));
}

void main()
{
    vec3 p = normalize(fragLocalPos);
    float grain = noise(p * 9.0) * 0.65 + noise(p * 23.0) * 0.35;
    if (grain < dissolve) discard;
    float burn = dissolve > 0.0 ? (1.0 - smoothstep(0.0, 0.04, grain - dissolve)) * smoothstep(0.0, 0.05, dissolve) : 0.0;

    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragWorldPos);
    float rim = pow(1.0 - abs(dot(n, v)), fresnelPower);

    vec2 cell = vec2(atan(p.z, p.x) * 9.0, p.y * 16.0);
    vec2 g = abs(fract(cell + vec2(0.5 * floor(cell.y), 0.0)) - 0.5);
    float lattice = smoothstep(0.42, 0.5, max(g.x, g.y)) * (0.5 + 0.5 * sin(time * 1.7 + p.y * 6.0));

    float sceneDepth = linearDepth(texture(depthTexture, gl_FragCoord.xy / screenSize).r);
    float gap = sceneDepth - linearDepth(gl_FragCoord.z);
    float contact = 1.0 - smoothstep(0.0, 0.04 * max(length(viewPos - fragWorldPos), 1.0), gap);

    float rings = 0.0;
    for (int i = 0; i < rippleCount; i++)
    {
        float d = length(fragLocalPos - ripplePos[i].xyz);
        float radius = ripplePos[i].w * (0.2 + 1.8 * rippleAge[i]);
        float band = (d - radius) / max(ripplePos[i].w * 0.35, 0.0001);
        rings += exp(-band * band) * (1.0 - rippleAge[i]) * 0.6;
    }

    vec3 color = tint.rgb * (0.25 + 1.6 * rim + 0.35 * lattice) + intersectionColor.rgb * (contact * 1.5 + rings * 1.8 + burn * 2.5);
    float a = clamp(tint.a * (0.08 + 0.8 * rim + 0.2 * lattice) + intersectionColor.a * (contact + rings) + burn, 0.0, 1.0);
    finalColor = vec4(color * a, a);
}
