#version 330

// Silkwax effect surfaces, fragment stage. One source, one form per effect, chosen by a define the
// renderer puts after the version line:
//   FX_DECAL  the picture times the tint (fading decals)
//   FX_BLEND  the picture blended toward a second one by _Amount, times the tint
//   FX_FILL   a bar filled along the surface's first axis up to _Length, a band _Width high, at _Alpha
//   FX_SHINE  the picture times the tint with a soft light band across it at _ShineLocation
// Unset parameters arrive as the renderer's neutral values (full bar, band out of sight).

in vec2 fragTexCoord;
in vec2 surfaceCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;        // the tint: _TintColor, the material's main colour
uniform sampler2D _BlendTex;
uniform float _Amount;
uniform float _Length;
uniform float _Width;
uniform float _Alpha;
uniform float _ShineLocation;

out vec4 finalColor;

// The band's half width along the diagonal (which runs 0..2 corner to corner), and its light.
const float ShineHalfWidth = 0.22;
const vec3 ShineLight = vec3(1.0, 0.97, 0.9);

void main()
{
    vec4 colour = texture(texture0, fragTexCoord);
#ifdef FX_BLEND
    colour = mix(colour, texture(_BlendTex, fragTexCoord), clamp(_Amount, 0.0, 1.0));
#endif
    colour *= colDiffuse * fragColor;
#ifdef FX_FILL
    // Edges a pixel soft, so a slowly filling bar creeps instead of stepping.
    vec2 px = max(fwidth(surfaceCoord), vec2(1e-5));
    float along = 1.0 - smoothstep(_Length - px.x, _Length + px.x, surfaceCoord.x);
    float across = 1.0 - smoothstep(_Width - px.y, _Width + px.y, abs(surfaceCoord.y - 0.5) * 2.0);
    colour.a *= along * across * clamp(_Alpha, 0.0, 1.0);
#endif
#ifdef FX_SHINE
    float d = abs(surfaceCoord.x + surfaceCoord.y - _ShineLocation);
    float band = 1.0 - smoothstep(0.0, ShineHalfWidth, d);
    band *= band;
    colour.rgb += ShineLight * band * 0.8 * max(colour.a, fragColor.a);
#endif
    finalColor = colour;
}
