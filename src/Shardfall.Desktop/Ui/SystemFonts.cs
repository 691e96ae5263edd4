namespace Shardfall.Desktop.Ui;

/// <summary>Where the systems we run on keep DejaVu Sans and the Noto families (Debian's fonts-dejavu-core, fonts-noto-core and fonts-noto-cjk, and their cousins elsewhere).</summary>
internal static class SystemFonts
{
    private static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/truetype/noto",
        "/usr/share/fonts/opentype/noto",
        "/usr/share/fonts/dejavu",
        "/usr/share/fonts/noto",
        "/usr/share/fonts/noto-cjk",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/OTF",
        "/usr/share/fonts/dejavu-sans-fonts",
        "/usr/share/fonts/google-noto",
        "/usr/share/fonts/google-noto-vf",
        "/usr/share/fonts/google-noto-sans-cjk-fonts",
        "/usr/local/share/fonts",
        "/Library/Fonts",
    ];

    /// <summary>The first of <paramref name="fileNames"/> found in any of the folders, or null.</summary>
    public static string? Find(params string[] fileNames)
    {
        foreach (var fileName in fileNames)
            foreach (var folder in Folders)
            {
                var path = Path.Combine(folder, fileName);
                if (File.Exists(path)) return path;
            }
        return null;
    }
}
