#version 330

// Silkwax lit surface, fragment stage: one directional light, a sky/ground ambient, a soft
// specular highlight, a rim that lifts silhouettes off what lies behind them, and a sheen for
// translucent gels (glancing angles turn lighter, warmer and less see-through). Colours stay bright
// and soft; nothing here is physically exact. With VERTEX_LIGHTING defined the light comes
// computed per vertex (dense meshes, whose triangles are a few pixels across, look the same and
// the rasteriser does a fraction of the work); otherwise it is computed here, per pixel. With
// VERTEX_COLOUR defined too (an untextured surface), the vertex stage works out the whole colour and
// this stage only writes it.

in vec4 fragColor;
#if defined(VERTEX_COLOUR)
#elif defined(VERTEX_LIGHTING)
in vec2 fragTexCoord;
in vec3 fragDiffuse;
in vec3 fragAdded;
in vec3 fragSheenColour;
in float fragSheen;
#else
in vec2 fragTexCoord;
in vec3 fragPosition;
in vec3 fragNormal;
#endif

uniform sampler2D texture0;

// [lighting begin] The renderer copies this block into the vertex stage for lighting per vertex.
uniform vec4 colDiffuse;
uniform float unlit;        // 1 for shaders that ignore the light
uniform float _Emission;    // 0 lit .. 1 unlit (glows at full colour)
uniform vec3 lightDir;      // direction the light travels, world space, unit length
uniform vec3 lightColor;    // colour times intensity
uniform vec3 ambientColor;
uniform vec3 viewPos;
uniform float _Glossiness;  // 0 matte .. 1 shiny
uniform float _Rim;         // strength of the light along the silhouette
uniform float _Sheen;       // 0 none .. 1 strong: the lighter warm tint of a gel seen edge-on

// What the light does to a surface: lit = albedo * diffuse + added, then mixed towards
// sheenColour by sheen * 0.8.
struct Shading
{
    vec3 diffuse;
    vec3 added;
    vec3 sheenColour;
    float sheen;
};

Shading Shade(vec3 n, vec3 position)
{
    vec3 toLight = -lightDir;
    vec3 toEye = normalize(viewPos - position);

    // Wrapped diffuse keeps the shadow side soft instead of black, yet shows the form.
    float wrap = clamp((dot(n, toLight) + 0.25) / 1.25, 0.0, 1.0);
    // Hemisphere ambient: a little brighter from above.
    vec3 ambient = ambientColor * (0.85 + 0.15 * n.y);

    float gloss = clamp(_Glossiness, 0.0, 1.0);
    vec3 halfway = normalize(toLight + toEye);
    // Schlick's stand-in for pow(x, k): the same soft highlight without a transcendental per pixel.
    float x = max(dot(n, halfway), 0.0);
    float k = mix(8.0, 64.0, gloss);
    float highlight = x / (k - k * x + x) * mix(0.08, 0.45, gloss);

    // How far the surface turns away from the eye: 0 facing it, 1 edge-on.
    float edge = 1.0 - clamp(dot(n, toEye), 0.0, 1.0);
    float edge2 = edge * edge;
    float rim = edge2 * edge * _Rim;

    Shading s;
    s.diffuse = ambient + lightColor * wrap;
    s.added = lightColor * highlight + (ambientColor + lightColor * 0.5) * rim;
    s.sheenColour = vec3(1.0, 0.85, 0.54) * (ambient + lightColor);
    s.sheen = edge2 * _Sheen;
    return s;
}

// The surface's colour under that light.
vec4 Finish(vec4 albedo, Shading s)
{
    vec3 lit = albedo.rgb * s.diffuse + s.added;
    lit = mix(lit, s.sheenColour, s.sheen * 0.8);
    float alpha = mix(albedo.a, 1.0, s.sheen * 0.6);
    // A soft shoulder instead of a hard clip, so bright cloth in full light keeps its folds; applied to the
    // brightest channel and scaled through all three, so light skin keeps its hue instead of going white.
    float peak = max(max(lit.r, lit.g), lit.b);
    float over = max(peak - 0.8, 0.0);
    lit *= (min(peak, 0.8) + over / (1.0 + over * 5.0)) / max(peak, 1e-4);
    vec3 colour = mix(lit, albedo.rgb, clamp(max(unlit, _Emission), 0.0, 1.0));
    return vec4(colour, alpha);
}
// [lighting end]

out vec4 finalColor;

void main()
{
#ifdef VERTEX_COLOUR
    finalColor = fragColor;
#else
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
#ifdef VERTEX_LIGHTING
    Shading s = Shading(fragDiffuse, fragAdded, fragSheenColour, fragSheen);
#else
    vec3 n = normalize(fragNormal);
    // Engine front faces wind clockwise, which OpenGL calls back-facing.
    if (gl_FrontFacing) n = -n;
    Shading s = Shade(n, fragPosition);
#endif
    finalColor = Finish(albedo, s);
#endif
}
