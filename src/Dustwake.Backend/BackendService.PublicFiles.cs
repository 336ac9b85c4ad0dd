using System.Text.Json.Nodes;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    /// <summary>The member of a public JSON file that holds a picture's address, which the game reads as a full address.</summary>
    private const string ImageAddressMember = "imageUrl";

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

    /// <summary>The address in-process reads serve the public files from: the content folder as a file address.</summary>
    public Uri ContentAddress => new(Path.TrimEndingDirectorySeparator(ContentFolder) + Path.DirectorySeparatorChar);

    /// <summary>
    /// A public file's bytes, read from the same folder the HTTP transport serves; null when there is none. The picture
    /// addresses of a JSON file are written relative to the content folder and answered as full addresses under
    /// <paramref name="servedFrom"/> (the HTTP host's address at its port; in process, <see cref="ContentAddress"/>).
    /// </summary>
    public byte[]? ReadPublicFile(string relativePath, Uri? servedFrom = null)
    {
        if (ResolvePublicFile(relativePath) is not { } path)
            return null;
        var bytes = File.ReadAllBytes(path);
        if (!path.EndsWith(".json", StringComparison.OrdinalIgnoreCase))
            return bytes;
        var root = JsonNode.Parse(bytes, documentOptions: new() { AllowTrailingCommas = true, CommentHandling = System.Text.Json.JsonCommentHandling.Skip });
        return root is not null && FillImageAddresses(root, servedFrom ?? ContentAddress)
            ? System.Text.Encoding.UTF8.GetBytes(root.ToJsonString())
            : bytes;
    }

    // Answers whether any address was filled in.
    private static bool FillImageAddresses(JsonNode node, Uri servedFrom)
    {
        var changed = false;
        switch (node)
        {
            case JsonObject members:
                foreach (var (name, value) in members.ToList())
                {
                    if (name == ImageAddressMember && value is JsonValue text && text.TryGetValue<string>(out var address)
                        && Uri.TryCreate(address, UriKind.Relative, out var relative))
                    {
                        members[name] = new Uri(servedFrom, relative).AbsoluteUri;
                        changed = true;
                    }
                    else if (value is not null)
                    {
                        changed |= FillImageAddresses(value, servedFrom);
                    }
                }
                break;
            case JsonArray items:
                foreach (var item in items)
                    changed |= item is not null && FillImageAddresses(item, servedFrom);
                break;
        }
        return changed;
    }
}
