namespace Dustwake.UI;

/// <summary>
/// The entry checks of the login and registration forms. Each returns the message of the first rule the entry breaks,
/// or null when it breaks none; the rules are tested in their fixed order.
/// </summary>
public static class FieldChecks
{
    public static string? LoginEmail(string text)
    {
        if (text.Length == 0)
            return "Email Address is Empty!";
        if (text.Length <= 6)
            return "Needs at least 7 characters!";
        if (!text.Contains('@'))
            return "Must contain '@'!";
        if (!text.Contains('.'))
            return "Must contain '.'!";

        // only the piece after the first full stop, up to the next one, is tested
        var after = text[(text.IndexOf('.') + 1)..];
        var next = after.IndexOf('.');
        if ((next < 0 ? after : after[..next]).Length == 0)
            return "Needs at least 1 character after '.'!";
        return null;
    }

    public static string? RegisterEmail(string text)
    {
        if (text.Length == 0)
            return "Email Address is Empty!";
        if (text.Length <= 6)
            return "At least 7 characters!";
        if (!text.Contains('@'))
            return "Must contain '@'!";
        return text.Contains('.') ? null : "Must contain '.'!";
    }

    public static string? Password(string text)
    {
        if (text.Length == 0)
            return "Password is blank!";
        return text.Length.IsWithin(6, 32) ? null : "6-32 characters!";
    }

    public static string? LoginUsername(string text)
    {
        if (text.Length == 0)
            return "Username is blank!";
        return text.Length.IsWithin(3, 20) ? null : "3-20 characters!";
    }

    public static string? RegisterUsername(string text)
    {
        if (LoginUsername(text) is { } message)
            return message;
        return text.All(char.IsLetterOrDigit) ? null : "use letters and numbers only!";
    }

    public static string? PasswordConfirmation(string confirmation, string passwordEntry) =>
        string.Equals(confirmation, passwordEntry, StringComparison.Ordinal) ? null : "Must match Password! ";
}
