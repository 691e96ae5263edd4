// The colour of a see-through shell at one point (after lighting.glsl): opacity grows toward the
// rim (fresnel); additive shells return their colour already weighted, to be added.

uniform vec4 tint;
uniform vec3 emission;
uniform float alpha;
uniform float fresnelPower;
uniform vec4 rimColor;
uniform float additive;

vec4 shellColor(vec3 n, vec3 worldPos, vec4 tex)
{
    vec3 v = normalize(viewPos - worldPos);
    float facing = abs(dot(n, v));
    float rim = pow(1.0 - facing, fresnelPower);
    vec3 lit = additive > 0.5 ? vec3(1.0) : 0.35 + 0.65 * diffuseLight(n, worldPos);
    vec3 color = tint.rgb * tex.rgb * lit * (0.6 + 1.4 * rim) + emission + rimColor.rgb * rimColor.a * rim;
    float a = clamp(alpha * tint.a * tex.a * (0.25 + 0.75 * rim), 0.0, 1.0);
    color = applyFog(color, worldPos);
    return additive > 0.5 ? vec4(color * a, 1.0) : vec4(color, a);
}
