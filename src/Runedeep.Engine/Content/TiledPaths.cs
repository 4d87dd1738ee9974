namespace Runedeep.Engine.Content;

/// <summary>
/// Files named inside maps and tilesets are relative to the naming file and must stay inside the
/// content folder: a map can never make the game read an arbitrary file.
/// </summary>
internal static class TiledPaths
{
    public static string ResolveInside(string contentRoot, string baseDir, string relative, TiledJson ctx, string what)
    {
        if (relative.Length == 0) throw ctx.Fail($"{what} names no file");
        if (Path.IsPathRooted(relative) || relative.Contains(':') || relative.StartsWith('\\') || relative.StartsWith('/'))
            throw ctx.Fail($"{what} \"{relative}\" is an absolute path; name files relative to the map");
        var full = Path.GetFullPath(Path.Combine(baseDir, relative.Replace('\\', '/')));
        if (!IsInside(contentRoot, full))
            throw ctx.Fail($"{what} \"{relative}\" leads outside the content folder");
        return full;
    }

    public static string RequireInside(string contentRoot, string full, string display)
    {
        if (!IsInside(contentRoot, full)) throw new TiledException(display, "lies outside the content folder");
        return full;
    }

    public static bool IsInside(string contentRoot, string full)
    {
        var root = Path.GetFullPath(contentRoot);
        if (!root.EndsWith(Path.DirectorySeparatorChar)) root += Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal);
    }

    /// <summary>A path as people read it: from the content folder's parent, with forward slashes.</summary>
    public static string Display(string contentRoot, string path)
    {
        var full = Path.GetFullPath(path);
        var parent = Path.GetDirectoryName(Path.GetFullPath(contentRoot).TrimEnd(Path.DirectorySeparatorChar));
        var shown = parent is null ? full : Path.GetRelativePath(parent, full);
        return shown.Replace(Path.DirectorySeparatorChar, '/');
    }
}
