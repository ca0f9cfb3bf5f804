#version 330

// Mesh attributes.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec3 vertexNormal;

// Per-instance attributes: the world matrix takes four slots (2 to 5), then the colours.
layout(location = 2) in mat4 instanceTransform;
layout(location = 6) in vec4 instanceColor;
layout(location = 7) in vec4 instanceEmission;

uniform mat4 viewProjection;

out vec3 fragNormal;
out vec4 fragColor;
out vec3 fragEmission;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    // Inverse transpose keeps normals right under non-uniform scale.
    fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
    fragColor = instanceColor;
    fragEmission = instanceEmission.rgb;
    gl_Position = viewProjection * world;
}
