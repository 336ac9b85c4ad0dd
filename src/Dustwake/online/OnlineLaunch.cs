using System.Security.Cryptography;
using System.Text;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// What the launch options set up before the start-up scene: the backend reached over HTTP, and the platform sign-in
/// and social login signed in as this install's own identities. Those identities are made from the device id by a
/// one-way hash, so they name this install without telling its device id.
/// </summary>
public static class OnlineLaunch
{
    public static void Apply(Runtime runtime, Uri? backendUrl, bool platformSignedIn, bool socialSignedIn)
    {
        if (backendUrl != null)
        {
            var settings = BackendClientSettings.Load();
            settings.Transport = BackendTransportKind.Http;
            settings.Url = backendUrl.ToString();
            var connection = BackendConnection.FromSettings(settings);
            BackendClient.Connect(connection);
            runtime.Disposed += () =>
            {
                BackendClient.Disconnect();
                connection.Dispose();
            };
        }

        if (platformSignedIn)
            PlatformServices.SignIn.SignInAs(InstallIdentity("platform"));
        if (socialSignedIn)
            PlatformServices.SocialLogin.SetUpUser(InstallIdentity("social"));
    }

    /// <summary>This install's own identity of one kind: 24 hexadecimal digits derived from the device id.</summary>
    public static string InstallIdentity(string kind) =>
        kind + "-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(kind + ":" + AndroidIdRetriever.Retrieve())))[..24];
}
