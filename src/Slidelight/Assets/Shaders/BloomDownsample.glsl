#version 330

// Pass 0: the glow map, averaged over 4 × 4 pixels into a quarter-size image.
in vec2 fragTexCoord;

uniform sampler2D _GlowMap;
uniform vec2 _GlowMap_TexelSize;

out vec4 finalColor;

void main()
{
    // Four bilinear taps, each the mean of a 2 × 2 block.
    vec2 d = _GlowMap_TexelSize;
    vec3 c = texture(_GlowMap, fragTexCoord + vec2(-d.x, -d.y)).rgb
           + texture(_GlowMap, fragTexCoord + vec2( d.x, -d.y)).rgb
           + texture(_GlowMap, fragTexCoord + vec2(-d.x,  d.y)).rgb
           + texture(_GlowMap, fragTexCoord + vec2( d.x,  d.y)).rgb;
    finalColor = vec4(c * 0.25, 1.0);
}
