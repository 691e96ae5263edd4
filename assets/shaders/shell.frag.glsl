#version 330
// See-through shells: atmospheres, glass, glow and fading objects (shellcolor.glsl). With a hole
// size above 0 the middle of the shape turns into a black event horizon ringed by the glow, for
// black holes. Smooth untextured shells take the vertex-lit form instead (mesh.vert.glsl with
// SHELL_PER_VERTEX), which costs a software rasterizer far less per pixel.

in vec3 fragWorldPos;
in vec3 fragLocalPos;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 uvTransform;
uniform float holeSize;

out vec4 finalColor;

#include "lighting.glsl"
#include "shellcolor.glsl"

void main()
{
    vec4 tex = texture(texture0, fragUv * uvTransform.xy + uvTransform.zw) * fragColor;
    vec3 n = normalize(fragNormal);
    if (holeSize <= 0.0)
    {
        finalColor = shellColor(n, fragWorldPos, tex);
        return;
    }
    // Radial distance from the middle of the outline (1 at the rim): black inside holeSize,
    // then a bright photon ring fading out toward the rim.
    vec3 v = normalize(viewPos - fragWorldPos);
    float facing = abs(dot(n, v));
    float r = sqrt(max(1.0 - facing * facing, 0.0));
    float horizon = 1.0 - smoothstep(holeSize - 0.015, holeSize + 0.015, r);
    float t = clamp((r - holeSize) / max(1.0 - holeSize, 0.01), 0.0, 1.0);
    float glow = exp(-t * 5.0) * (1.0 - horizon);
    vec3 color = mix(tint.rgb * (0.4 + 3.0 * glow) + emission, vec3(0.0), horizon);
    float a = max(clamp(alpha * tint.a * glow * 1.3, 0.0, 1.0), horizon);
    color = applyFog(color, fragWorldPos);
    finalColor = additive > 0.5 ? vec4(color * a, 1.0) : vec4(color, a);
}
