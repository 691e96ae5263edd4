#version 330
// Writes the colour the vertex shader lit: one per face for the instanced boxes (FLAT), blended
// between the corners for vertex-lit shells.

#ifdef FLAT
flat in vec4 fragColor;
#else
in vec4 fragColor;
#endif

out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}
