using Dustwake.Backend.Security;

namespace Dustwake.Backend;

public sealed record IssueServerCodeRequest
{
    /// <summary>The platform's id of the signed-in player.</summary>
    public string? PlayerId { get; init; }
}

public sealed record IssueServerCodeResult
{
    public string ServerAuthCode { get; init; } = "";
    public DateTimeOffset Expires { get; init; }
}

public sealed record IssueAccessTokenRequest
{
    /// <summary>The social network's id of the logged-in user.</summary>
    public string? UserId { get; init; }
    public string? FullName { get; init; }
}

public sealed record IssueAccessTokenResult
{
    public string AccessToken { get; init; } = "";
    public DateTimeOffset Expires { get; init; }
}

/// <summary>
/// The local stand-ins for the platform sign-in and the social login. The sign-in mints one-time server codes,
/// the social login reusable access tokens; the logins and links redeem them. Only their hashes are stored.
/// </summary>
public sealed partial class BackendService
{
    private const string ServerCodeKind = "platform-code";
    private const string AccessTokenKind = "social-token";
    private const int MaxExternalIdChars = 64;

    private sealed record VerifiedIdentity(string Subject, string? FullName);

    private void RegisterStandIns()
    {
        AddStandIn<IssueServerCodeRequest>("IssueServerCode", (context, request) =>
        {
            var subject = RequireExternalId(request.PlayerId, nameof(request.PlayerId));
            var expires = context.Now.AddMinutes(settings.ServerCodeMinutes);
            return new IssueServerCodeResult { ServerAuthCode = Issue(ServerCodeKind, subject, null, expires), Expires = expires };
        });
        AddStandIn<IssueAccessTokenRequest>("IssueAccessToken", (context, request) =>
        {
            var subject = RequireExternalId(request.UserId, nameof(request.UserId));
            var expires = context.Now.AddHours(settings.SocialTokenHours);
            return new IssueAccessTokenResult { AccessToken = Issue(AccessTokenKind, subject, request.FullName, expires), Expires = expires };
        });
    }

    private string Issue(string kind, string subject, string? fullName, DateTimeOffset expires)
    {
        var secret = Secrets.NewToken();
        Db.Execute("INSERT INTO issued_credentials(kind, key_hash, subject, full_name, expires) VALUES ($kind, $hash, $subject, $name, $expires)",
            ("$kind", kind), ("$hash", secrets.Hash(kind, secret)), ("$subject", subject),
            ("$name", Truncate(fullName, MaxExternalIdChars)), ("$expires", Stamp(expires)));
        return secret;
    }

    /// <summary>
    /// Redeems a server code once. The redemption belongs to the call's transaction, so a call that is refused
    /// leaves the code unused.
    /// </summary>
    private VerifiedIdentity RedeemServerCode(string? code, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(code))
            throw BackendException.Missing("ServerAuthCode");
        var hash = secrets.Hash(ServerCodeKind, code);
        var subject = Db.Scalar<string>(
            "UPDATE issued_credentials SET used = 1 WHERE kind = $kind AND key_hash = $hash AND used = 0 AND expires > $now RETURNING subject",
            ("$kind", ServerCodeKind), ("$hash", hash), ("$now", Stamp(now)));
        return subject is null
            ? throw BackendException.Invalid("ServerAuthCode", "is unknown, used or expired")
            : new VerifiedIdentity(subject, null);
    }

    private VerifiedIdentity VerifySocialToken(string? token, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(token))
            throw BackendException.Missing("AccessToken");
        var identity = Db.QuerySingle(
            "SELECT subject, full_name FROM issued_credentials WHERE kind = $kind AND key_hash = $hash AND expires > $now",
            r => new VerifiedIdentity(r.GetString(0), r.IsDBNull(1) ? null : r.GetString(1)),
            ("$kind", AccessTokenKind), ("$hash", secrets.Hash(AccessTokenKind, token)), ("$now", Stamp(now)));
        return identity ?? throw BackendException.Invalid("AccessToken", "is unknown or expired");
    }

    private static string RequireExternalId(string? id, string field)
    {
        if (string.IsNullOrWhiteSpace(id))
            throw BackendException.Missing(field);
        if (id.Length > MaxExternalIdChars)
            throw BackendException.Invalid(field, $"is longer than {MaxExternalIdChars} characters");
        return id;
    }
}
