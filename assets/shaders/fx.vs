#version 330

// Silkwax effect surfaces, vertex stage: unlit, so only the picture's placement and the mesh's own
// texture coordinates (for bands and fills that must not scroll with the picture) go on.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec4 vertexColor;

uniform mat4 mvp;
uniform vec4 mainTexST;     // tiling (xy) and offset (zw) of the main picture

out vec2 fragTexCoord;      // where the pictures are read
out vec2 surfaceCoord;      // where on the surface this is, 0..1 each way
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
    surfaceCoord = vertexTexCoord;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
