#version 330

// Pass 1: a Gaussian blur of the quarter-size glow, _Radius taps out each way, _Step texels apart.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 _MainTex_TexelSize;
uniform float _Radius;
uniform float _Step;

out vec4 finalColor;

void main()
{
    int radius = int(clamp(_Radius, 0.0, 8.0));
    float sigma = max(float(radius) * 0.5, 0.5);
    vec3 sum = vec3(0.0);
    float weights = 0.0;
    for (int y = -radius; y <= radius; y++)
    {
        for (int x = -radius; x <= radius; x++)
        {
            float w = exp(-float(x * x + y * y) / (2.0 * sigma * sigma));
            sum += texture(texture0, fragTexCoord + vec2(x, y) * _Step * _MainTex_TexelSize).rgb * w;
            weights += w;
        }
    }
    finalColor = vec4(sum / weights, 1.0);
}
