#version 330
// A triangle that covers the screen at the far depth, so the sky fills only what nothing else covered.
in vec3 vertexPosition;
out vec2 ndc;

void main()
{
    ndc = vertexPosition.xy;
    gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
}
