#version 330

// Every world sprite and world label: one program, so none of them switches shaders. What
// differs per quad rides in fragValues = (a, b):
// - b = 0: a sprite. Nearly clear texels are dropped, so they never write depth over what
//   stands behind them; a is the grey share (creatures' "_Saturation": 0 full colour, 1 grey).
// - b < 0: a glyph's fill, cut much finer so the glyph keeps its soft edge.
// - b > 0: a glyph's outline, b font texels wide, read from the font's baked distance field,
//   whose alpha is 1 - distance / a.
in vec2 fragTexCoord;
in vec4 fragColor;
flat in vec2 fragValues;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

const float SpriteAlphaCut = 0.1;
const float TextAlphaCut = 0.01;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    float cut = SpriteAlphaCut;
    if (fragValues.y > 0.0)
    {
        float distance = (1.0 - texel.a) * fragValues.x;
        texel = vec4(1.0, 1.0, 1.0, clamp(fragValues.y + 0.5 - distance, 0.0, 1.0));
        cut = TextAlphaCut;
    }
    else if (fragValues.y < 0.0)
    {
        cut = TextAlphaCut;
    }

    texel *= fragColor * colDiffuse;
    if (texel.a < cut) discard;
    if (fragValues.y == 0.0 && fragValues.x > 0.0)
    {
        float grey = dot(texel.rgb, vec3(0.299, 0.587, 0.114));
        texel.rgb = mix(texel.rgb, vec3(grey), min(fragValues.x, 1.0));
    }

    finalColor = texel;
}
