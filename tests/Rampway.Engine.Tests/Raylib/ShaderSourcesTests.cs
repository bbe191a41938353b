/*
 * Loads each named shader source and composes one with a define, checking the order of text a GLSL
 * compiler depends on.
 */
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

public class ShaderSourcesTests
{
    [Theory]
    [InlineData("surface.vs.glsl")]
    [InlineData("surface.fs.glsl")]
    [InlineData("sky.vs.glsl")]
    [InlineData("sky.fs.glsl")]
    public void EveryShaderSource_ShipsInTheBuild_StartingWithItsVersion(string file) =>
        Assert.StartsWith("#version 330", ShaderSources.Load(file));

    [Fact]
    public void ComposedSource_KeepsVersionFirst_ThenDefines_ThenTheSharedNoise()
    {
        var source = ShaderSources.Compose("surface.fs.glsl", "GALAXY");
        var lines = source.Split('\n');
        // GLSL allows only white space and comments before #version, so the define has to go in
        // after it.
        Assert.Equal("#version 330", lines[0]);
        Assert.Equal("#define GALAXY", lines[1]);
        Assert.True(source.IndexOf("float noise(vec3", StringComparison.Ordinal) < source.IndexOf("void main()", StringComparison.Ordinal));
    }
}
