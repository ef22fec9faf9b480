#version 330

// Sprites, in three builds:
// - plain: props, projectiles, shadows, and flat shapes whose "_BaseColor" came in as the
//   vertex colour. Nearly clear texels are dropped, so they never write depth over what
//   stands behind them.
// - SATURATION: creatures; "_Saturation" (0 full colour, 1 grey) arrives in fragValues.x.
// - OUTLINE: world labels; a quad with fragValues.x = r > 0 is a glyph's outline, the glyph
//   grown by r font texels. Outline and fill share texture and shader: one draw call.
in vec2 fragTexCoord;
in vec4 fragColor;
in vec2 fragValues;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

#ifdef OUTLINE
const int Directions = 12;
const float AlphaCut = 0.01;
#else
const float AlphaCut = 0.1;
#endif

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
#ifdef OUTLINE
    float radius = fragValues.x;
    if (radius > 0.0)
    {
        vec2 reach = radius / vec2(textureSize(texture0, 0));
        for (int i = 0; i < Directions; i++)
        {
            float angle = 6.2831853 * float(i) / float(Directions);
            vec2 offset = vec2(cos(angle), sin(angle)) * reach;
            texel.a = max(texel.a, texture(texture0, fragTexCoord + offset).a);
            texel.a = max(texel.a, texture(texture0, fragTexCoord + offset * 0.5).a);
        }
    }
#endif
    texel *= fragColor * colDiffuse;
    if (texel.a < AlphaCut) discard;
#ifdef SATURATION
    float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
    texel.rgb = mix(texel.rgb, vec3(grey), clamp(fragValues.x, 0.0, 1.0));
#endif
    finalColor = texel;
}
