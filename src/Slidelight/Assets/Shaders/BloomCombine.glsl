#version 330

// Pass 3: the blurred glow, read with the texture's own smooth filtering on the way up to full size (one read:
// the four reads this took before gave the same picture, the blur being soft already), laid over the base image with a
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
    vec3 glow = texture(texture0, fragTexCoord).rgb;
    vec3 core = texture(_GlowMap, fragTexCoord).rgb;
    vec3 halo = max(glow * Intensity - core * CoreHold, 0.0);
    finalColor = vec4(1.0 - exp(-halo), 1.0);
}
