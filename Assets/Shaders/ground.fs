#version 330

// The ground under everything: opaque, so it is drawn without blending, and it drops no texels,
// which leaves the software rasteriser the least to do for the one layer that fills the screen.
in vec2 fragTexCoord;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = vec4((texture(texture0, fragTexCoord) * fragColor * colDiffuse).rgb, 1.0);
}
