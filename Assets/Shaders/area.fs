#version 330

// The pattern tiled a few times inside a soft-edged disc, tinted, with a light rim so the
// zone's edge reads against any ground.
in vec2 fragLocal;
in vec4 fragColor;
flat in vec4 fragRect;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

const float Tiles = 3.0;
const float EdgeSoftness = 0.05;
const float RimStart = 0.84;
const float RimWidth = 0.1;

void main()
{
    vec2 p = fragLocal * 2.0 - 1.0;
    float r = length(p);
    float aa = fwidth(r);
    float disc = 1.0 - smoothstep(1.0 - EdgeSoftness - aa, 1.0, r);
    if (disc <= 0.0) discard;

    vec2 tiled = fragLocal * Tiles;
    // half a texel in, so filtering never reaches the neighbours in the atlas
    vec2 texel = 1.0 / vec2(textureSize(texture0, 0));
    vec2 inner = max(fragRect.zw - texel, vec2(0.0));
    vec2 uv = fragRect.xy + texel * 0.5 + fract(tiled) * inner;
    // gradients of the unwrapped coordinates: no seam where fract() jumps
    vec2 scale = inner;
    vec4 pattern = textureGrad(texture0, uv, dFdx(tiled) * scale, dFdy(tiled) * scale);

    vec4 tint = fragColor * colDiffuse;
    vec3 color = pattern.rgb * tint.rgb;
    float rim = smoothstep(RimStart, RimStart + RimWidth * 0.5, r);
    color = mix(color, vec3(1.0), rim * 0.6);
    // a touch darker towards the middle gives the disc some depth
    color *= mix(0.9, 1.0, smoothstep(0.0, 0.8, r));
    finalColor = vec4(color, tint.a * pattern.a * disc);
}
