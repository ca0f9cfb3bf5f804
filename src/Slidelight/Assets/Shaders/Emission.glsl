#version 330

// Draws a glowing object into the glow map: its glow colour at its strength, nothing else.
uniform vec4 _BloomColor;
uniform float _Strength;

out vec4 finalColor;

void main()
{
    finalColor = vec4(_BloomColor.rgb * _Strength, 1.0);
}
