#version 330

// Pass 0: the glow map (drawn at the quarter size already), softened over its 3 × 3 neighbourhood so its
// hard pixel edges do not show through the blur.
in vec2 fragTexCoord;

uniform sampler2D _GlowMap;
uniform vec2 _GlowMap_TexelSize;

out vec4 finalColor;

void main()
{
    // Four bilinear taps, each the mean of a 2 × 2 block, together a 1-2-1 tent.
    vec2 d = _GlowMap_TexelSize * 0.5;
    vec3 c = texture(_GlowMap, fragTexCoord + vec2(-d.x, -d.y)).rgb
           + texture(_GlowMap, fragTexCoord + vec2( d.x, -d.y)).rgb
           + texture(_GlowMap, fragTexCoord + vec2(-d.x,  d.y)).rgb
           + texture(_GlowMap, fragTexCoord + vec2( d.x,  d.y)).rgb;
    finalColor = vec4(c * 0.25, 1.0);
}
