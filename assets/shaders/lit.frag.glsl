#version 330
// Lit palette surfaces: the texel at the (possibly per-instance) texture coordinate, tinted,
// lit by the sun, point lights and ambient light, plus emission (above 1 allowed), a rim and fog.

in vec3 fragWorldPos;
in vec3 fragLocalPos;
in vec3 fragNormal;
in vec2 fragUv;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 tint;
uniform vec4 uvTransform;    // xy scale, zw offset
uniform vec3 emission;
uniform vec4 rimColor;       // rgb colour, a strength
uniform float fresnelPower;
uniform float unlit;

out vec4 finalColor;

#include "lighting.glsl"

void main()
{
    vec4 base = texture(texture0, fragUv * uvTransform.xy + uvTransform.zw) * tint * fragColor;
    vec3 n = normalize(fragNormal);
    vec3 v = normalize(viewPos - fragWorldPos);
    vec3 color;
    if (unlit > 0.5) color = base.rgb;
    else color = base.rgb * diffuseLight(n, fragWorldPos) + sunColor * specularLight(n, v) * 0.18;
    color += emission;
    if (rimColor.a > 0.0) color += rimColor.rgb * rimColor.a * pow(1.0 - max(dot(n, v), 0.0), fresnelPower);
    finalColor = vec4(applyFog(color, fragWorldPos), base.a);
}
