#version 330
// shape 0: a soft round dot; 1: a ribbon soft at both edges (v runs across); 2: the bound sprite.

in vec2 fragUv;
in vec4 fragColor;
in vec3 fragWorldPos;

uniform sampler2D texture0;
uniform float shape;
uniform float additive;
uniform vec3 viewPos;
uniform vec4 fogParams;

out vec4 finalColor;

void main()
{
    float a;
    vec3 color = fragColor.rgb;
    if (shape < 0.5)
    {
        float r = length(fragUv * 2.0 - 1.0);
        a = 1.0 - smoothstep(0.0, 1.0, r);
        color += vec3(0.35) * (1.0 - smoothstep(0.0, 0.35, r));
    }
    else if (shape < 1.5)
    {
        float edge = abs(fragUv.y * 2.0 - 1.0);
        a = 1.0 - smoothstep(0.35, 1.0, edge);
        color += vec3(0.3) * (1.0 - smoothstep(0.0, 0.3, edge));
    }
    else
    {
        vec4 tex = texture(texture0, fragUv);
        a = tex.a;
        color *= tex.rgb;
    }
    a *= fragColor.a;
    if (fogParams.a > 0.0)
    {
        float d = length(viewPos - fragWorldPos) * fogParams.a;
        a *= exp(-d * d);
    }
    if (a <= 0.002) discard;
    finalColor = additive > 0.5 ? vec4(color * a, 1.0) : vec4(color, a);
}
