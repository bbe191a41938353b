using System.Reflection;

namespace Rampway.Engine.Raylib;

/// <summary>The GLSL sources shipped inside this assembly.</summary>
internal static class ShaderSources
{
    public static string Load(string fileName)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Shaders." + fileName)
            ?? throw new InvalidOperationException($"Shader source {fileName} is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// A source ready to compile: after its <c>#version</c> line (where GLSL wants them) come the
    /// <c>#define</c>s, then the shared noise functions.
    /// </summary>
    public static string Compose(string fileName, params string[] defines)
    {
        var source = Load(fileName);
        var firstLineEnd = source.IndexOf('\n');
        var head = source[..(firstLineEnd + 1)];
        var body = source[(firstLineEnd + 1)..];
        return head + string.Concat(defines.Select(d => $"#define {d}\n")) + Load("noise.glsl") + body;
    }
}
