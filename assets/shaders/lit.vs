#version 330

// Silkwax lit surface, vertex stage. With INSTANCED defined, each instance brings its own
// model matrix as an attribute (many identical small meshes in one draw); the matrix's bottom
// row, always (0, 0, 0, 1) for a placement, carries the instance's colour instead.

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

#ifdef INSTANCED
in mat4 instanceTransform;
#else
uniform mat4 matModel;
uniform mat4 matNormal;
#endif
uniform mat4 mvp;
uniform vec4 mainTexST;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec3 fragNormal;
out vec4 fragColor;

void main()
{
#ifdef INSTANCED
    mat4 model = instanceTransform;
    vec4 instanceColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    // The cofactor matrix is the inverse transpose times the determinant: the normalize below removes
    // its size, the sign restores its direction (the Z mirror makes every determinant negative).
    mat3 m3 = mat3(model);
    mat3 normalMatrix = mat3(cross(m3[1], m3[2]), cross(m3[2], m3[0]), cross(m3[0], m3[1]));
    normalMatrix *= sign(dot(cross(m3[0], m3[1]), m3[2]));
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
#else
    mat4 model = matModel;
    vec4 instanceColor = vec4(1.0);
    mat3 normalMatrix = mat3(matNormal);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
#endif
    fragPosition = vec3(model * vec4(vertexPosition, 1.0));
    fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
    fragNormal = normalize(normalMatrix * vertexNormal);
    fragColor = vertexColor * instanceColor;
}
