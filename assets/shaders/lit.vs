#version 330

// Silkwax lit surface, vertex stage. With INSTANCED defined, each instance brings its own
// model matrix as an attribute (many identical small meshes in one draw); the matrix's bottom
// row, always (0, 0, 0, 1) for a placement, carries the instance's colour instead. With
// VERTEX_LIGHTING defined the light is computed here, per vertex, by the fragment stage's
// lighting block, which the renderer puts where the [lighting] line stands; with VERTEX_COLOUR
// too (no picture to sample), the whole colour is.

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

out vec2 fragTexCoord;
out vec4 fragColor;
#if defined(VERTEX_COLOUR)
#elif defined(VERTEX_LIGHTING)
out vec3 fragDiffuse;
out vec3 fragAdded;
out vec3 fragSheenColour;
out float fragSheen;
#else
out vec3 fragPosition;
out vec3 fragNormal;
#endif

// [lighting]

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
    vec3 position = vec3(model * vec4(vertexPosition, 1.0));
    vec3 normal = normalize(normalMatrix * vertexNormal);
    fragTexCoord = vertexTexCoord * mainTexST.xy + mainTexST.zw;
    fragColor = vertexColor * instanceColor;
    // Lit here only when drawn with back faces culled: the side seen is the front and the normal needs no flip.
#if defined(VERTEX_COLOUR)
    fragColor = Finish(colDiffuse * fragColor, Shade(normal, position));
#elif defined(VERTEX_LIGHTING)
    Shading s = Shade(normal, position);
    fragDiffuse = s.diffuse;
    fragAdded = s.added;
    fragSheenColour = s.sheenColour;
    fragSheen = s.sheen;
#else
    fragPosition = position;
    fragNormal = normal;
#endif
}
