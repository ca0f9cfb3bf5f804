#version 330

// Smooths the stair steps of the scene's edges in one pass over the finished picture: where the brightness
// of the four diagonal neighbours changes enough, blend two samples along the edge; flat areas keep their pixel.
// The neighbours are read unfiltered, the cheapest read a software rasteriser has.
in vec2 fragTexCoord;

uniform sampler2D texture0;
uniform vec2 texelSize;

out vec4 finalColor;

const vec3 toLuma = vec3(0.299, 0.587, 0.114);

void main()
{
    ivec2 last = textureSize(texture0, 0) - 1;
    ivec2 p = clamp(ivec2(fragTexCoord * vec2(last + 1)), ivec2(0), last);
    vec3 m = texelFetch(texture0, p, 0).rgb;
    float lumaNW = dot(texelFetch(texture0, clamp(p + ivec2(-1, 1), ivec2(0), last), 0).rgb, toLuma);
    float lumaNE = dot(texelFetch(texture0, clamp(p + ivec2(1, 1), ivec2(0), last), 0).rgb, toLuma);
    float lumaSW = dot(texelFetch(texture0, clamp(p + ivec2(-1, -1), ivec2(0), last), 0).rgb, toLuma);
    float lumaSE = dot(texelFetch(texture0, clamp(p + ivec2(1, -1), ivec2(0), last), 0).rgb, toLuma);
    float lumaM = dot(m, toLuma);
    float lumaMin = min(lumaM, min(min(lumaNW, lumaNE), min(lumaSW, lumaSE)));
    float lumaMax = max(lumaM, max(max(lumaNW, lumaNE), max(lumaSW, lumaSE)));
    // Flat areas (most of the picture) stop here, so the blend below runs on edges only.
    if (lumaMax - lumaMin < max(0.0312, lumaMax * 0.125))
    {
        finalColor = vec4(m, 1.0);
        return;
    }
    vec2 dir = vec2(-((lumaNW + lumaNE) - (lumaSW + lumaSE)), (lumaNW + lumaSW) - (lumaNE + lumaSE));
    float reduce = max((lumaNW + lumaNE + lumaSW + lumaSE) * 0.03125, 1.0 / 128.0);
    dir = clamp(dir / (min(abs(dir.x), abs(dir.y)) + reduce), vec2(-4.0), vec2(4.0)) * texelSize;
    vec2 uv = (vec2(p) + 0.5) * texelSize;
    vec3 a = 0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb);
    finalColor = vec4(a, 1.0);
}
