#version 330
// See-through shells: atmospheres, glass, glow and fading objects. Opacity grows toward the rim
// (fresnel). With a hole size above 0 the middle of the shape turns into a black event horizon
// ringed by the glow, for black holes. Additive materials use the same colour, added.

in vec3 fragWorldPos;
in vec3 fragLocalPos;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 tint;
uniform vec4 uvTransform;
uniform vec3 emission;
uniform float alpha;
uniform float fresnelPower;
uniform vec4 rimColor;
uniform float holeSize;
uniform float additive;

out vec4 finalColor;

#include "lighting.glsl"

void main()
{
    vec4 tex = texture(texture0, fragUv * uvTransform.xy + uvTransform.zw) * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragWorldPos);
    float facing = abs(dot(n, v));
    float rim = pow(1.0 - facing, fresnelPower);
    vec3 lit = additive > 0.5 ? vec3(1.0) : 0.35 + 0.65 * diffuseLight(n, fragWorldPos);
    vec3 color = tint.rgb * tex.rgb * lit * (0.6 + 1.4 * rim) + emission + rimColor.rgb * rimColor.a * rim;
    float a = clamp(alpha * tint.a * tex.a * (0.25 + 0.75 * rim), 0.0, 1.0);
    if (holeSize > 0.0)
    {
        // Radial distance from the middle of the outline (1 at the rim): black inside holeSize,
        // then a bright photon ring fading out toward the rim.
        float r = sqrt(max(1.0 - facing * facing, 0.0));
        float horizon = 1.0 - smoothstep(holeSize - 0.015, holeSize + 0.015, r);
        float t = clamp((r - holeSize) / max(1.0 - holeSize, 0.01), 0.0, 1.0);
        float glow = exp(-t * 5.0) * (1.0 - horizon);
        color = mix(tint.rgb * (0.4 + 3.0 * glow) + emission, vec3(0.0), horizon);
        a = max(clamp(alpha * tint.a * glow * 1.3, 0.0, 1.0), horizon);
    }
    color = applyFog(color, fragWorldPos);
    finalColor = additive > 0.5 ? vec4(color * a, 1.0) : vec4(color, a);
}
