// Scene lighting and fog, shared by the mesh fragment shaders (pasted in before their main).

uniform vec3 viewPos;
uniform vec3 ambientColor;
uniform vec3 sunDirection;   // the way the light travels
uniform vec3 sunColor;       // colour × intensity; black when there is no sun
uniform int pointLightCount;
uniform vec4 pointLightPos[4];   // xyz position, w range
uniform vec3 pointLightColor[4]; // colour × intensity
uniform vec4 fogParams;          // rgb colour, a density (0: no fog)

vec3 diffuseLight(vec3 n, vec3 worldPos)
{
    vec3 light = ambientColor + sunColor * max(dot(n, -sunDirection), 0.0);
    for (int i = 0; i < pointLightCount; i++)
    {
        vec3 toLight = pointLightPos[i].xyz - worldPos;
        float d = length(toLight);
        float fade = clamp(1.0 - d / max(pointLightPos[i].w, 0.001), 0.0, 1.0);
        light += pointLightColor[i] * fade * fade * max(dot(n, toLight / max(d, 0.0001)), 0.0);
    }
    return light;
}

float specularLight(vec3 n, vec3 v)
{
    vec3 h = normalize(v - sunDirection);
    return pow(max(dot(n, h), 0.0), 48.0) * step(0.0, dot(n, -sunDirection));
}

vec3 applyFog(vec3 color, vec3 worldPos)
{
    if (fogParams.a <= 0.0) return color;
    float d = length(viewPos - worldPos) * fogParams.a;
    return mix(fogParams.rgb, color, exp(-d * d));
}
