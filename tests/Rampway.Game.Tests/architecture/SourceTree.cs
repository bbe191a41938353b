using System.Text.RegularExpressions;

namespace Rampway.Game.Tests.Architecture;

/// <summary>One source file as the floor rules see it: its folder below the project and its code without comments or strings.</summary>
public sealed record SourceFile(string Project, string Folder, string Name, string Code)
{
    public string Path => $"{Project}/{(Folder.Length > 0 ? Folder + "/" : "")}{Name}";
}

/// <summary>Reads the repository's C# sources, stripped of comments and string literals (they may name anything).</summary>
public static partial class SourceTree
{
    public static string RepositoryRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(System.IO.Path.Combine(dir.FullName, "Rampway.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("The repository root (Rampway.sln) was not found above the test folder.");
    }

    public static IReadOnlyList<SourceFile> Project(string project)
    {
        var root = System.IO.Path.Combine(RepositoryRoot(), "src", project);
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => !IsBuildOutput(System.IO.Path.GetRelativePath(root, f)))
            .Select(f =>
            {
                var relative = System.IO.Path.GetRelativePath(root, f).Replace('\\', '/');
                var slash = relative.LastIndexOf('/');
                return new SourceFile(project, slash < 0 ? "" : relative[..slash], relative[(slash + 1)..], Strip(File.ReadAllText(f)));
            })
            .OrderBy(f => f.Path, StringComparer.Ordinal)
            .ToList();
    }

    private static bool IsBuildOutput(string relative) =>
        relative.StartsWith("bin" + System.IO.Path.DirectorySeparatorChar) || relative.StartsWith("obj" + System.IO.Path.DirectorySeparatorChar);

    /// <summary>Code without comments, string and character literals.</summary>
    public static string Strip(string code)
    {
        code = BlockComment().Replace(code, " ");
        code = LineComment().Replace(code, "");
        code = RawString().Replace(code, "\"\"");
        code = VerbatimString().Replace(code, "\"\"");
        code = PlainString().Replace(code, "\"\"");
        return CharLiteral().Replace(code, "''");
    }

    /// <summary>The types a file declares at its top level (file-scoped namespaces leave them unindented).</summary>
    public static IEnumerable<string> DeclaredTypes(string code) =>
        Declaration().Matches(code).Select(m => m.Groups[1].Value);

    public static IEnumerable<string> Identifiers(string code) => Identifier().Matches(code).Select(m => m.Value);

    /// <summary>Names of the constants and fields a file declares with a value: <c>public const string MainMenu = ...;</c>.</summary>
    public static IEnumerable<string> DeclaredMembers(string code) => MemberDeclaration().Matches(code).Select(m => m.Groups[1].Value);

    [GeneratedRegex(@"/\*.*?\*/", RegexOptions.Singleline)] private static partial Regex BlockComment();
    [GeneratedRegex(@"//[^\n]*")] private static partial Regex LineComment();
    [GeneratedRegex("\"\"\"(?:.|\\n)*?\"\"\"")] private static partial Regex RawString();
    [GeneratedRegex("@\"(?:[^\"]|\"\")*\"")] private static partial Regex VerbatimString();
    [GeneratedRegex("\"(?:\\\\.|[^\"\\\\\\n])*\"")] private static partial Regex PlainString();
    [GeneratedRegex(@"'(?:\\.|[^'\\\n])'")] private static partial Regex CharLiteral();
    [GeneratedRegex(@"^(?:public |internal )?(?:sealed |static |abstract |readonly |partial )*(?:class|struct|record|enum|interface)\s+(?:struct\s+|class\s+)?([A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex Declaration();
    [GeneratedRegex(@"[A-Za-z_]\w*")] private static partial Regex Identifier();
    [GeneratedRegex(@"\bconst\s+\w+\s+([A-Za-z_]\w*)\s*=")] private static partial Regex MemberDeclaration();
}
