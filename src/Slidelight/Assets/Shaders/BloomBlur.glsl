#version 330

// Pass 1: a Gaussian blur of the quarter-size glow, _Radius taps out each way, _Step texels apart.
// The Gaussian is the product of one weight across and one up, so each bilinear read placed between two
// neighbouring taps (nearer the heavier) returns exactly their weighted sum: (radius + 1) squared reads give
// the blur of (2 radius + 1) squared taps.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 _MainTex_TexelSize;
uniform float _Radius;
uniform float _Step;

out vec4 finalColor;

float weight(int i, float sigma) { return exp(-float(i * i) / (2.0 * sigma * sigma)); }

void main()
{
    int radius = int(clamp(_Radius, 0.0, 8.0));
    float sigma = max(float(radius) * 0.5, 0.5);
    // Reads across one axis: the centre tap alone, then pairs (1, 2), (3, 4), ... on each side.
    float offsets[9];
    float weights[9];
    int reads = 0;
    offsets[reads] = 0.0;
    weights[reads++] = weight(0, sigma);
    for (int i = 1; i <= radius; i += 2)
    {
        float a = weight(i, sigma);
        float b = i + 1 <= radius ? weight(i + 1, sigma) : 0.0;
        float offset = (float(i) * a + float(i + 1) * b) / (a + b);
        offsets[reads] = offset;
        weights[reads++] = a + b;
        offsets[reads] = -offset;
        weights[reads++] = a + b;
    }
    vec3 sum = vec3(0.0);
    float total = 0.0;
    for (int y = 0; y < reads; y++)
    {
        for (int x = 0; x < reads; x++)
        {
            float w = weights[x] * weights[y];
            sum += texture(texture0, fragTexCoord + vec2(offsets[x], offsets[y]) * _Step * _MainTex_TexelSize).rgb * w;
            total += w;
        }
    }
    finalColor = vec4(sum / total, 1.0);
}
