namespace Dustwake.Online;

/// <summary>
/// The platform services the online code uses besides the backend. This platform has none of its own, so each is a
/// local stand-in; <see cref="Reset"/> puts fresh ones back (nobody signed in, no social user, no push token).
/// </summary>
public static class PlatformServices
{
    public static LocalPlatformSignIn SignIn { get; private set; } = new();

    public static LocalSocialLogin SocialLogin { get; private set; } = new();

    public static LocalPushService Push { get; private set; } = new();

    public static LocalAnalytics Analytics { get; private set; } = new();

    public static LinkOpener Links { get; set; } = new();

    public static void Reset()
    {
        SignIn = new LocalPlatformSignIn();
        SocialLogin = new LocalSocialLogin();
        Push = new LocalPushService();
        Analytics = new LocalAnalytics();
        Links = new LinkOpener();
    }
}
