/*
 * Reads GLSL text from the assembly's resources and assembles it line by line for the compiler.
 */
using System.Reflection;
using System.Text;

namespace Shardfall.Desktop.Rendering;

/// <summary>
/// GLSL text from the shaders embedded in this assembly (assets/shaders), with #include lines
/// replaced by the named file and #define lines added after the version line.
/// </summary>
internal static class ShaderSource
{
    /// <summary>
    /// Expands one level only: an included file is inserted exactly as read, so an #include inside
    /// it stays unexpanded. A file without a #version line gets none of the defines.
    /// </summary>
    public static string Load(string fileName, params string[] defines)
    {
        var text = Read(fileName);
        var builder = new StringBuilder();
        var lines = text.Split('\n');
        foreach (var raw in lines)
        {
            var line = raw.TrimEnd('\r');
            var trimmed = line.TrimStart();
            if (trimmed.StartsWith("#include", StringComparison.Ordinal))
            {
                // In #include "a.glsl" the quotes sit at 9 and 16, so the slice yields a.glsl. A
                // missing or lone quote throws.
                var start = trimmed.IndexOf('"');
                var end = trimmed.LastIndexOf('"');
                if (start < 0 || end <= start) throw new InvalidDataException($"Shader {fileName}: malformed line '{line}'.");
                builder.AppendLine(Read(trimmed[(start + 1)..end]));
                continue;
            }
            builder.AppendLine(line);
            // GLSL wants #version ahead of other directives, so the defines go directly beneath
            // it.
            if (trimmed.StartsWith("#version", StringComparison.Ordinal))
                foreach (var define in defines) builder.Append("#define ").AppendLine(define);
        }
        return builder.ToString();
    }

    private static string Read(string fileName)
    {
        var assembly = Assembly.GetExecutingAssembly();
        using var stream = assembly.GetManifestResourceStream("Shaders/" + fileName)
            ?? throw new FileNotFoundException($"Shader {fileName} is not embedded in {assembly.GetName().Name}.");
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return reader.ReadToEnd();
    }
}
