#version 330

// Shared by the world's sprite shaders. Per-sprite values ride in the normal as (a, b, 1):
// rlgl normalises it, so dividing by z gives a and b back.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec4 fragColor;
flat out vec2 fragValues;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragValues = vertexNormal.xy / vertexNormal.z;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
