namespace Dustwake.Online;

/// <summary>
/// The platform's push service on a machine that has none: the device has no push token, so registrations go out with
/// an empty one (the backend stores them all the same) and nothing is ever delivered.
/// </summary>
public sealed class LocalPushService
{
    /// <summary>This device's push token; empty, as there is no push service to hand one out.</summary>
    public string Token { get; private set; } = "";

    /// <summary>Sets a token, as a platform push service would when it hands one out.</summary>
    public void Receive(string token) => Token = token;
}
