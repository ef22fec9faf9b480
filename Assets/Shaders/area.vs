#version 330

// Capture areas. The texture coordinates span the pattern's rectangle ("_UVRemap": x, y from
// the texture's top edge, width, height); the normal carries (±width, ±height, 1) with the
// signs telling which corner this is (minus: left or top).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragLocal;
out vec4 fragColor;
flat out vec4 fragRect;

void main()
{
    vec2 signedSize = vertexNormal.xy / vertexNormal.z;
    vec2 corner = step(0.0, signedSize);
    vec2 size = abs(signedSize);
    fragLocal = corner;
    fragRect = vec4(vertexTexCoord - corner * size, size);
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
