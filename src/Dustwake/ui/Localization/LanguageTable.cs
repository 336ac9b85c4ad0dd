using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Dustwake.UI;

/// <summary>
/// Reads a language table: a JSON object whose members are key names and whose values are the texts.
/// Anything else (not JSON, not an object, a member that is not a text) is refused with a reason.
/// </summary>
public static class LanguageTable
{
    /// <summary>
    /// Reads a table's text into a new map, or gives the reason it is no table. Which keys it holds is not
    /// checked here: a missing key shows when it is asked for.
    /// </summary>
    public static bool TryParse(string json, [NotNullWhen(true)] out Dictionary<string, string>? table, [NotNullWhen(false)] out string? problem)
    {
        table = null;
        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "it holds " + Describe(document.RootElement.ValueKind) + ", not an object";
                return false;
            }

            var read = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    problem = $"member \"{member.Name}\" holds {Describe(member.Value.ValueKind)}, not a text";
                    return false;
                }

                read[member.Name] = member.Value.GetString()!;
            }

            table = read;
            problem = null;
            return true;
        }
        catch (JsonException e)
        {
            problem = "it is not JSON (" + e.Message + ")";
            return false;
        }
    }

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a truth value",
        _ => "null",
    };
}
