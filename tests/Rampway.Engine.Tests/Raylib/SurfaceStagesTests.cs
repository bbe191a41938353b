using System.Text.RegularExpressions;
using Rampway.Engine.Raylib;

namespace Rampway.Engine.Tests.Raylib;

/// <summary>
/// The surface programs' two stages are written apart, each with its own #ifdef arms: a value the pixel stage
/// reads that its vertex stage does not write, or a uniform declared with two types, fails to link, and every
/// surface of that kind then draws flat. Checked here for each program without a GPU.
/// </summary>
public class SurfaceStagesTests
{
    [Theory]
    [InlineData("LIT")]
    [InlineData("UNLIT")]
    [InlineData("GALAXY")]
    public void Stages_Link_ThePixelStageReadingOnlyWhatTheVertexStageWrites(string program)
    {
        var vertex = Active(ShaderSources.Compose("surface.vs.glsl", program), program).ToList();
        var pixel = Active(ShaderSources.Compose("surface.fs.glsl", program), program).ToList();
        var written = Declared(vertex, "out");
        var read = Declared(pixel, "in");

        Assert.NotEmpty(read);
        foreach (var (name, type) in read)
        {
            Assert.True(written.TryGetValue(name, out var writtenType), $"{program}: the pixel stage reads {name}, which the vertex stage does not write");
            Assert.Equal(type, writtenType);
        }
        var vertexUniforms = Declared(vertex, "uniform");
        foreach (var (name, type) in Declared(pixel, "uniform"))
            if (vertexUniforms.TryGetValue(name, out var other)) Assert.True(type == other, $"{program}: {name} is {type} in one stage and {other} in the other");
    }

    [Fact]
    public void ProgramArms_Differ_SoTheCheckSeesEachOne()
    {
        var lit = Declared(Active(ShaderSources.Compose("surface.fs.glsl", "LIT"), "LIT"), "in");
        var galaxy = Declared(Active(ShaderSources.Compose("surface.fs.glsl", "GALAXY"), "GALAXY"), "in");

        Assert.NotEqual(lit.Keys.Order(), galaxy.Keys.Order());
    }

    /// <summary>The lines a program compiles: #ifdef, #ifndef, #else and #endif followed for the one define.</summary>
    private static IEnumerable<string> Active(string source, string define)
    {
        var taken = new Stack<bool>();
        var active = true;
        foreach (var raw in source.Split('\n'))
        {
            var line = raw.Trim();
            if (line.StartsWith("#ifdef ", StringComparison.Ordinal) || line.StartsWith("#ifndef ", StringComparison.Ordinal))
            {
                taken.Push(active);
                var name = line.Split(' ', 2)[1].Trim();
                active = active && (line.StartsWith("#ifdef", StringComparison.Ordinal) == (name == define));
            }
            else if (line.StartsWith("#else", StringComparison.Ordinal)) active = taken.Peek() && !active;
            else if (line.StartsWith("#endif", StringComparison.Ordinal)) active = taken.Pop();
            else if (active) yield return line;
        }
        Assert.Empty(taken);
    }

    /// <summary>Names and types declared with the qualifier at the start of a line ("in vec3 fragView;").</summary>
    private static Dictionary<string, string> Declared(IEnumerable<string> lines, string qualifier)
    {
        var pattern = new Regex($@"^{qualifier}\s+(\w+)\s+(\w+)\s*;");
        return lines.Select(l => pattern.Match(l)).Where(m => m.Success)
            .ToDictionary(m => m.Groups[2].Value, m => m.Groups[1].Value);
    }
}
