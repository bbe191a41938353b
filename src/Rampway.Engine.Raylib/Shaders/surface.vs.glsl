#version 330
// Surfaces: lit, unlit and galaxy share this; the mesh carries flat face normals and vertex colours.
in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;

out vec3 fragWorld;
#ifdef GALAXY
// With flat normals the light is the same at a triangle's three corners, so the galaxy's light is worked out
// here, once per corner, and handed on already applied to both nebula colours: the pixel stage, which pays for
// the nebula's noise, then only blends them.
uniform vec4 colDiffuse;      // the material colour
uniform vec3 color2;          // second nebula colour
uniform vec3 sunDir;          // the way sunlight travels
uniform vec3 sunColor;
uniform vec3 ambientSky;
uniform vec3 ambientGround;

out vec4 fragLitBase;         // the lit surface colour, and its alpha
out vec3 fragLitColor2;       // the lit second nebula colour
#else
out vec3 fragNormal;
out vec4 fragColor;
#endif

void main()
{
    fragWorld = (matModel * vec4(vertexPosition, 1.0)).xyz;
#ifdef GALAXY
    vec3 n3 = normalize(mat3(matNormal) * vertexNormal);
    float direct = max(dot(n3, -sunDir), 0.0);
    vec3 light = mix(ambientGround, ambientSky, n3.y * 0.5 + 0.5) + sunColor * direct * 0.8;
    vec4 base = colDiffuse * vertexColor;
    fragLitBase = vec4(base.rgb * light, base.a);
    fragLitColor2 = color2 * light;
#else
    fragNormal = mat3(matNormal) * vertexNormal;
    fragColor = vertexColor;
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
