#version 330

// Pass 3: the blurred glow, smoothed once more on the way up to full size, laid over the base image with a
// screen blend, so it brightens towards white and never past it. Where the object itself stands the glow is
// held back, so a lit box keeps its edges and only its surroundings shine.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 _MainTex_TexelSize;
uniform sampler2D _GlowMap;

out vec4 finalColor;

const float Intensity = 2.0;
const float CoreHold = 0.6;

void main()
{
    vec2 d = _MainTex_TexelSize * 0.5;
    vec3 glow = (texture(texture0, fragTexCoord + vec2(-d.x, -d.y)).rgb
               + texture(texture0, fragTexCoord + vec2( d.x, -d.y)).rgb
               + texture(texture0, fragTexCoord + vec2(-d.x,  d.y)).rgb
               + texture(texture0, fragTexCoord + vec2( d.x,  d.y)).rgb) * 0.25;
    vec3 core = texture(_GlowMap, fragTexCoord).rgb;
    vec3 halo = max(glow * Intensity - core * CoreHold, 0.0);
    finalColor = vec4(1.0 - exp(-halo), 1.0);
}
