#version 330
// A kept backdrop put back as it was: each pixel's colour and depth, read where they were kept.
uniform sampler2D texture0;  // colour
uniform sampler2D texture1;  // depth

out vec4 finalColor;

void main()
{
    ivec2 at = ivec2(gl_FragCoord.xy);
    finalColor = texelFetch(texture0, at, 0);
    gl_FragDepth = texelFetch(texture1, at, 0).r;
}
