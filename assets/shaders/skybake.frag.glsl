#version 330
// Paints one face of the sky cube map: stars in three layers, then gas clouds, a galactic band
// and dust, in the look picked by skyStyle. The direction of each texel follows the cube-map
// face layout of OpenGL, so the sky shader can look the same direction up again.

in vec2 fragUv;
in vec4 fragColor;
in vec3 fragWorldPos;

uniform int face;
uniform float faceSize;
uniform float skyStyle;
uniform float skySeed;
uniform vec3 nebulaA;
uniform vec3 nebulaB;
uniform float starDensity;

out vec4 finalColor;

float hash13(vec3 p)
{
    p = fract(p * vec3(0.1031, 0.1030, 0.0973));
    p += dot(p, p.yzx + 33.33);
    return fract((p.x + p.y) * p.z);
}

vec3 hash33(vec3 p)
{
    p = fract(p * vec3(0.1031, 0.1030, 0.0973));
    p += dot(p, p.yxz + 33.33);
    return fract((p.xxy + p.yxx) * p.zyx);
}

float noise(vec3 x)
{
    vec3 i = floor(x);
    vec3 f = fract(x);
    f = f * f * (3.0 - 2.0 * f);
    return mix(mix(mix(hash13(i), hash13(i + vec3(1, 0, 0)), f.x), mix(hash13(i + vec3(0, 1, 0)), hash13(i + vec3(1, 1, 0)), f.x), f.y),
               mix(mix(hash13(i + vec3(0, 0, 1)), hash13(i + vec3(1, 0, 1)), f.x), mix(hash13(i + vec3(0, 1, 1)), hash13(i + vec3(1, 1, 1)), f.x), f.y), f.z);
}

float fbm(vec3 p)
{
    float sum = 0.0;
    float amplitude = 0.5;
    for (int i = 0; i < 6; i++)
    {
        sum += amplitude * noise(p);
        p = p * 2.03 + vec3(1.7, 9.2, 4.1);
        amplitude *= 0.5;
    }
    return sum;
}

vec3 faceDirection(vec2 st)
{
    vec2 c = st * 2.0 - 1.0;
    if (face == 0) return vec3(1.0, -c.y, -c.x);
    if (face == 1) return vec3(-1.0, -c.y, c.x);
    if (face == 2) return vec3(c.x, 1.0, c.y);
    if (face == 3) return vec3(c.x, -1.0, -c.y);
    if (face == 4) return vec3(c.x, -c.y, 1.0);
    return vec3(-c.x, -c.y, -1.0);
}

vec3 starLayer(vec3 d, float scale, float chance, float sharpness)
{
    vec3 p = d * scale;
    vec3 cell = floor(p);
    vec3 seeded = cell + skySeed * 0.618;
    if (hash13(seeded) > chance) return vec3(0.0);
    vec3 star = cell + 0.25 + 0.5 * hash33(seeded);
    float dist = length(p - star);
    float glow = exp(-dist * dist * sharpness);
    float warmth = hash13(seeded + 17.0);
    vec3 tint = mix(vec3(0.65, 0.78, 1.0), vec3(1.0, 0.82, 0.6), warmth);
    float brightness = 0.5 + 1.5 * pow(hash13(seeded + 5.0), 4.0);
    return tint * glow * brightness;
}

void main()
{
    vec3 d = normalize(faceDirection(gl_FragCoord.xy / faceSize));
    vec3 s = d + skySeed * 0.0137;
    int style = int(skyStyle + 0.5);

    vec3 color = vec3(0.004, 0.005, 0.012);
    color += starLayer(d, 90.0, 0.035 * starDensity, 60.0);
    color += starLayer(d, 220.0, 0.05 * starDensity, 90.0) * 0.7;
    color += starLayer(d, 480.0, 0.07 * starDensity, 140.0) * 0.45;

    vec3 bandNormal = normalize(vec3(0.3, 1.0, 0.45) + 0.3 * (hash33(vec3(skySeed)) - 0.5));
    float bandDistance = dot(d, bandNormal);

    if (style == 0)
    {
        float band = exp(-bandDistance * bandDistance * 18.0) * fbm(s * 3.0);
        color += mix(nebulaA, nebulaB, fbm(s * 5.0 + 3.0)) * band * 0.35;
    }
    else if (style == 1 || style == 2)
    {
        float shape = fbm(s * (style == 1 ? 1.6 : 2.2));
        float detail = fbm(s * 5.0 + 11.0);
        float clouds = smoothstep(0.42, 0.82, shape) * (0.55 + 0.45 * detail);
        float dust = smoothstep(0.5, 0.75, fbm(s * 4.0 + 23.0));
        vec3 gas = mix(nebulaA, nebulaB, smoothstep(0.35, 0.7, detail));
        color = color * (1.0 - 0.85 * clouds * dust) + gas * clouds * (1.0 - 0.7 * dust) * 0.75;
        color += nebulaB * pow(clouds, 3.0) * 0.25;
    }
    else if (style == 3)
    {
        float band = exp(-bandDistance * bandDistance * 10.0);
        float lanes = smoothstep(0.45, 0.7, fbm(s * 6.0 + 5.0));
        float glow = band * (0.4 + 0.6 * fbm(s * 3.5));
        color += mix(nebulaA, nebulaB, band) * glow * (1.0 - 0.8 * lanes) * 0.8;
        color += starLayer(d, 700.0, 0.25 * band * starDensity, 180.0) * 0.6;
    }
    else
    {
        vec3 stretched = vec3(s.x * 1.0, s.y * 3.0, s.z * 1.0);
        float veil = smoothstep(0.4, 0.85, fbm(stretched * 1.8));
        float wisps = fbm(s * 7.0 + 2.0);
        color += mix(nebulaA, nebulaB, wisps) * veil * (0.35 + 0.65 * wisps) * 0.7;
    }

    finalColor = vec4(color, 1.0);
}
