#version 330
// The sky from its baked panorama: one lookup per pixel, turned about the vertical axis by "rotation".
in vec2 ndc;

uniform vec3 camRight;
uniform vec3 camUp;
uniform vec3 camForward;
uniform float tanHalfFov;
uniform float aspect;
uniform float rotation;      // radians
uniform sampler2D texture0;

out vec4 finalColor;

void main()
{
    vec3 dir = normalize(camForward + ndc.x * aspect * tanHalfFov * camRight + ndc.y * tanHalfFov * camUp);
    float c = cos(rotation);
    float s = sin(rotation);
    vec3 rd = vec3(c * dir.x - s * dir.z, dir.y, s * dir.x + c * dir.z);
    vec2 uv = vec2(atan(rd.z, rd.x) * 0.15915494 + 0.5, asin(clamp(rd.y, -1.0, 1.0)) * 0.31830989 + 0.5);
    finalColor = vec4(texture(texture0, uv).rgb, 1.0);
}
