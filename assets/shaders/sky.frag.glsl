#version 330
// Looks the view direction up in the sky baked into a cube map.

in vec3 fragDirection;

uniform samplerCube environmentMap;

out vec4 finalColor;

void main()
{
    finalColor = vec4(texture(environmentMap, normalize(fragDirection)).rgb, 1.0);
}
