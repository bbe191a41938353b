namespace Rampway.Game.Files;

/// <summary>
/// A content file (a level file, the vehicle file) that cannot be used, with the file and the field at fault:
/// "level03.json: pieces[4].radius must be > 0". Nothing is half built from such a file.
/// </summary>
public sealed class ContentFormatException : Exception
{
    public ContentFormatException(string fileName, string field, string problem, Exception? inner = null)
        : base(Compose(fileName, field, problem), inner)
    {
        FileName = fileName;
        Field = field;
    }

    public string FileName { get; }
    /// <summary>The path of the field at fault ("pieces[4].radius"), empty when the file as a whole is.</summary>
    public string Field { get; }

    private static string Compose(string fileName, string field, string problem) =>
        field.Length == 0 ? $"{fileName}: {problem}" : $"{fileName}: {field} {problem}";
}
