namespace Dustwake.Backend;

/// <summary>The shape rules for names, e-mail addresses and passwords.</summary>
internal static class Validation
{
    public const int NameMin = 3;
    public const int NameMax = 20;
    public const int PasswordMin = 6;
    public const int PasswordMax = 100;
    public const int EmailMax = 254;

    /// <summary>Display names and usernames: 3 to 20 letters or digits.</summary>
    public static bool IsValidName(string? name) =>
        name is { Length: >= NameMin and <= NameMax } && name.All(char.IsLetterOrDigit);

    public static bool IsValidPassword(string? password) =>
        password is { Length: >= PasswordMin and <= PasswordMax };

    /// <summary>One "@" with something before it, and a domain with a dot that neither starts nor ends it.</summary>
    public static bool IsValidEmail(string? email)
    {
        if (email is null || email.Length is < 3 or > EmailMax || email.Any(char.IsWhiteSpace))
            return false;
        var at = email.IndexOf('@');
        if (at <= 0 || at != email.LastIndexOf('@'))
            return false;
        var domain = email[(at + 1)..];
        var dot = domain.LastIndexOf('.');
        return dot > 0 && dot < domain.Length - 1;
    }

    /// <summary>The form names and e-mail addresses are matched and kept unique by.</summary>
    public static string Key(string value) => value.Trim().ToLowerInvariant();
}
