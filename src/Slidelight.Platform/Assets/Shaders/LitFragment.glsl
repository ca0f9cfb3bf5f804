#version 330

in vec3 fragNormal;
in vec4 fragColor;
in vec3 fragEmission;

// Direction the light travels, in world space, normalised.
uniform vec3 lightDirection;
uniform vec3 lightColor;
// Ambient from above and from below, blended by how much a surface faces up.
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float diffuse = max(dot(n, -lightDirection), 0.0);
    vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
    vec3 lit = fragColor.rgb * (ambient + lightColor * diffuse) + fragEmission;
    finalColor = vec4(clamp(lit, 0.0, 1.0), fragColor.a);
}
