namespace Engine.Rendering;

/// <summary>Where files that are not code (fonts, textures, sounds) are read from.</summary>
public static class Assets
{
    /// <summary>The assets folder; by default "assets" beside the program. Set it before loading anything.</summary>
    public static string Directory { get; set; } = Path.Combine(AppContext.BaseDirectory, "assets");

    /// <summary>
    /// The absolute path of a file under <see cref="Directory"/>. Throws when the path is rooted or climbs out of the
    /// folder, so data can never name an arbitrary file; throws <see cref="FileNotFoundException"/> when it is missing.
    /// </summary>
    public static string Resolve(string relativePath)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(relativePath);
        if (Path.IsPathRooted(relativePath)) throw new ArgumentException($"Asset path '{relativePath}' must be relative to the assets folder", nameof(relativePath));
        string root = Path.GetFullPath(Directory);
        string full = Path.GetFullPath(Path.Combine(root, relativePath));
        string rootWithSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal)) throw new ArgumentException($"Asset path '{relativePath}' leaves the assets folder", nameof(relativePath));
        if (!File.Exists(full)) throw new FileNotFoundException($"Asset '{relativePath}' not found under {root}", full);
        return full;
    }
}
