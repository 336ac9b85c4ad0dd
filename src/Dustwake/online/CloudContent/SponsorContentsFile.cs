/*
 * Turns the sponsor JSON text into a SponsorContents in one pass, holding no state between calls.
 * Parse walks the root object, hands each array item to Entry, and the helpers Text, Int and Texts
 * check each member's JSON kind before reading it. CloudContentManager runs it twice: on the
 * downloaded bytes, to decide whether they may replace the cache, and then on the cached file to
 * get the content. It catches DataAssetException there, so a shape error has to leave Parse as
 * that type. PublicFileGetter also uses IsWebLink to decide which addresses it fetches with a
 * plain GET.
 */
using System.Text.Json;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// Reads the published sponsor content file. A file of the wrong shape is refused as a whole, naming the file and the
/// member; an entry whose slot is no slot name is skipped, and a picture name or link that is refused leaves the entry
/// without it, each with a warning naming the entry.
/// </summary>
public static class SponsorContentsFile
{
    public const int MaxImageNameChars = 64;

    /// <summary>Parses the file's text; throws <see cref="DataAssetException"/> naming the file and member when its shape is wrong.</summary>
    public static SponsorContents Parse(string json, string file)
    {
        // Declared outside the try so that only the syntax check is covered by the catch; the
        // shape errors thrown further down pass through unchanged.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true });
        }
        catch (JsonException e)
        {
            throw new DataAssetException($"{file}: is not JSON ({e.Message})");
        }

        // The elements are views into the document and are unusable once it is disposed, so
        // everything kept is copied out as strings and ints inside this block.
        using (document)
        {
            var root = document.RootElement;
            // Must come before the member lookups: TryGetProperty throws InvalidOperationException
            // on anything but an object.
            if (root.ValueKind != JsonValueKind.Object)
                throw new DataAssetException($"{file}: the file must be an object");
            var contents = new SponsorContents { version = Int(root, "version", file, "version", required: true) };
            // A missing member leaves the list empty, but an explicit null is refused because its
            // kind is not Array.
            if (root.TryGetProperty("sponsorContents", out var sponsors))
            {
                if (sponsors.ValueKind != JsonValueKind.Array)
                    throw new DataAssetException($"{file}: sponsorContents must be an array");
                var i = 0;
                foreach (var item in sponsors.EnumerateArray())
                {
                    // The index advances for skipped entries too, so messages give the place in
                    // the file: if item 0 is skipped, the next is still reported as
                    // sponsorContents[1] although it lands at list index 0.
                    if (Entry(item, file, $"sponsorContents[{i++}]") is { } entry)
                        contents.sponsorContents.Add(entry);
                }
            }

            if (root.TryGetProperty("tips", out var tips))
                contents.tips = Texts(tips, file, "tips");
            return contents;
        }
    }

    /// <summary>Whether a picture name is one the cache may use as a file name: 1 to 64 letters, digits, "_" or "-".</summary>
    public static bool IsImageName(string name) =>
        name.Length is >= 1 and <= MaxImageNameChars && name.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-');

    /// <summary>Whether a link is an absolute http or https address.</summary>
    public static bool IsWebLink(string link) =>
        Uri.TryCreate(link, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>
    /// Members are read before the slot is checked, so a member of the wrong kind refuses the whole
    /// file even in an entry that would have been skipped.
    /// </summary>
    private static SponsorContent? Entry(JsonElement item, string file, string at)
    {
        if (item.ValueKind != JsonValueKind.Object)
            throw new DataAssetException($"{file}: {at} must be an object");
        var entry = new SponsorContent
        {
            typeString = Text(item, "typeString", file, at),
            name = Text(item, "name", file, at),
            reward = Int(item, "reward", file, at + ".reward", required: false),
            linkUrlAndroid = Text(item, "linkUrlAndroid", file, at),
            linkUrlIos = Text(item, "linkUrlIos", file, at),
            imageName = Text(item, "imageName", file, at),
        };
        if (item.TryGetProperty("messages", out var messages))
            entry.messages = Texts(messages, file, at + ".messages");
        // Enum.TryParse also accepts digits, so "3" could pass as whichever slot has that value;
        // the int.TryParse test turns such text away. Case counts: "SA" is a slot, "sa" is not.
        if (!Enum.TryParse(entry.typeString, ignoreCase: false, out entry.type) || !Enum.IsDefined(entry.type) || int.TryParse(entry.typeString, out _))
        {
            Log.Warning($"{file}: {at} (\"{entry.name}\") was skipped: typeString \"{entry.typeString}\" is no sponsor slot.");
            return null;
        }

        // The name becomes part of both the download address and the cache path, so one like "a/b"
        // is cleared. An empty name passes without a warning and simply means no picture.
        if (entry.imageName.Length > 0 && !IsImageName(entry.imageName))
        {
            Log.Warning($"{file}: {at} (\"{entry.name}\") keeps no picture: imageName must be 1 to {MaxImageNameChars} letters, digits, \"_\" or \"-\".");
            entry.imageName = "";
        }

        foreach (var (member, link) in new[] { ("linkUrlAndroid", entry.linkUrlAndroid), ("linkUrlIos", entry.linkUrlIos) })
        {
            if (link.Length == 0 || IsWebLink(link))
                continue;
            Log.Warning($"{file}: {at} (\"{entry.name}\") keeps no {member}: only http and https links are opened.");
            if (member == "linkUrlAndroid")
                entry.linkUrlAndroid = "";
            else
                entry.linkUrlIos = "";
        }

        return entry;
    }

    private static string Text(JsonElement item, string member, string file, string at)
    {
        if (!item.TryGetProperty(member, out var value) || value.ValueKind == JsonValueKind.Null)
            return "";
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new DataAssetException($"{file}: {at}.{member} must be text");
    }

    /// <summary>
    /// Here the caller passes the member's full path in "at", while Text appends the member itself.
    /// Only absence yields 0 for an optional number; an explicit null throws.
    /// </summary>
    private static int Int(JsonElement item, string member, string file, string at, bool required)
    {
        if (!item.TryGetProperty(member, out var value))
            return required ? throw new DataAssetException($"{file}: {at} is missing") : 0;
        // The kind is tested first because TryGetInt32 throws on a non-number; it returns false
        // for 1.5 or 3000000000, which are refused too.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var n) ? n : throw new DataAssetException($"{file}: {at} must be a whole number");
    }

    /// <summary>
    /// Stricter than Text: a null element is refused, so ["a", null] under tips fails at tips[1].
    /// </summary>
    private static List<string> Texts(JsonElement array, string file, string at)
    {
        if (array.ValueKind != JsonValueKind.Array)
            throw new DataAssetException($"{file}: {at} must be an array of texts");
        var list = new List<string>();
        var i = 0;
        foreach (var item in array.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.String)
                throw new DataAssetException($"{file}: {at}[{i}] must be text");
            list.Add(item.GetString()!);
            i++;
        }

        return list;
    }
}
