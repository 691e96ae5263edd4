#version 330
// Writes the colour the vertex shader lit (the instanced boxes).

flat in vec4 fragColor;

out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}
