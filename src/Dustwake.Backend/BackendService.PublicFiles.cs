namespace Dustwake.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// The full path of a public file such as "dustwake/CloudContent/CloudContent.json", or null when there is
    /// no such file or the path leaves the content folder.
    /// </summary>
    public string? ResolvePublicFile(string relativePath)
    {
        if (string.IsNullOrWhiteSpace(relativePath) || Path.IsPathRooted(relativePath) || relativePath.Contains('\\'))
            return null;
        var parts = relativePath.Split('/');
        if (parts.Any(p => p is "" or "." or ".."))
            return null;
        var full = Path.GetFullPath(Path.Combine(ContentFolder, relativePath));
        var root = ContentFolder.EndsWith(Path.DirectorySeparatorChar) ? ContentFolder : ContentFolder + Path.DirectorySeparatorChar;
        return full.StartsWith(root, StringComparison.Ordinal) && File.Exists(full) ? full : null;
    }

    /// <summary>A public file's bytes, read from the same folder the HTTP transport serves; null when there is none.</summary>
    public byte[]? ReadPublicFile(string relativePath) =>
        ResolvePublicFile(relativePath) is { } path ? File.ReadAllBytes(path) : null;
}
