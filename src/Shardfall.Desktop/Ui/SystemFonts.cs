namespace Shardfall.Desktop.Ui;

/// <summary>Where the systems we run on keep DejaVu Sans (Debian's fonts-dejavu-core and its cousins elsewhere).</summary>
internal static class SystemFonts
{
    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/local/share/fonts",
        "/Library/Fonts",
    ];

    public static string? Find(string fileName)
    {
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, fileName);
            if (File.Exists(path)) return path;
        }
        return null;
    }
}
