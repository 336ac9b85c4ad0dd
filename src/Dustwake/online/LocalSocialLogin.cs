using Dustwake.Backend;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>The answer of a social-network login: cancelled, or an access token, or an error text.</summary>
public sealed record SocialLoginResult(bool Cancelled, string? AccessToken, string? Error)
{
    public static readonly SocialLoginResult CancelledByUser = new(true, null, null);
}

/// <summary>
/// The social-network login on a machine that has none. Until <see cref="SetUpUser"/> names a local user, every login is
/// answered as cancelled; with a user, the backend's stand-in issues the access token the backend's social login and
/// link verify. Every answer arrives on the main thread in a later frame.
/// </summary>
public sealed class LocalSocialLogin
{
    private string? userId;
    private string? fullName;

    public bool IsInitialized { get; private set; }

    public bool IsLoggedIn { get; private set; }

    /// <summary>The read permissions the last login asked for.</summary>
    public IReadOnlyList<string> LastPermissions { get; private set; } = [];

    /// <summary>Names the local user a login logs in as; null forgets it and logins are cancelled again.</summary>
    public void SetUpUser(string? id, string? name = null)
    {
        userId = id;
        fullName = name;
        if (id == null)
            IsLoggedIn = false;
    }

    public void Init(Action onInitComplete)
    {
        IsInitialized = true;
        Runtime.Require().Post(onInitComplete);
    }

    public void LogIn(IReadOnlyList<string> readPermissions, Action<SocialLoginResult> onResult)
    {
        LastPermissions = readPermissions.ToArray();
        if (userId is not { } user)
        {
            Runtime.Require().Post(() => onResult(SocialLoginResult.CancelledByUser));
            return;
        }

        StandInCall.Send<IssueAccessTokenRequest, IssueAccessTokenResult>("IssueAccessToken",
            new IssueAccessTokenRequest { UserId = user, FullName = fullName },
            (result, failure) =>
            {
                if (result == null)
                {
                    onResult(new SocialLoginResult(false, null, failure));
                    return;
                }

                IsLoggedIn = true;
                onResult(new SocialLoginResult(false, result.AccessToken, null));
            });
    }

    public void LogOut() => IsLoggedIn = false;
}
