using Dustwake.Backend;
using Dustwake.Online;

namespace Dustwake.Tests.Online;

/// <summary>
/// A game fixture whose backend client talks to a scripted transport (the default) or to a real service on a database
/// in the fixture's data folder. Frames are stepped until every backend answer has been handed over and handled.
/// </summary>
public sealed class OnlineFixture : IDisposable
{
    public const string TitleId = "T3ST1";

    private static readonly TimeSpan answerTimeout = TimeSpan.FromSeconds(20);

    private readonly bool ownsGame;

    public OnlineFixture(GameFixture? game = null)
    {
        ownsGame = game == null;
        Game = game ?? new GameFixture();
        PlatformServices.Reset();
        Transport = new ScriptedTransport();
        BackendClient.Connect(new BackendConnection(TitleId, Transport, null));
    }

    public GameFixture Game { get; }

    public ScriptedTransport Transport { get; }

    public BackendService? Service { get; private set; }

    /// <summary>Switches the client to a real service on a database in the data folder (kept across <see cref="Reconnect"/>).</summary>
    public BackendService UseRealService()
    {
        Service = new BackendService(TestSettings(Game.DataFolder));
        BackendClient.Connect(BackendConnection.InProcess(TitleId, Service));
        return Service;
    }

    /// <summary>A new client session on the same service, as at the next start of the game.</summary>
    public void Reconnect() => BackendClient.Connect(BackendConnection.InProcess(TitleId, Service!));

    public static BackendSettings TestSettings(string folder) => new()
    {
        TitleId = TitleId,
        DatabasePath = Path.Combine(folder, "backend", "test.db"),
        IdentityPepper = "test-pepper",
        PasswordIterations = 1_000,

        // as the game's own in-process service: the player owns it, and a test runs faster than real time
        RunTimeBudget = false,
    };

    /// <summary>Waits until every exchange sent so far has handed its answer to the main thread; runs no frame.</summary>
    public void WaitForAnswers() => Assert.True(BackendClient.WhenIdle().Wait(answerTimeout), "the backend did not answer in time");

    /// <summary>
    /// Steps frames until no backend exchange is outstanding and the answers' handlers have run (handlers that call
    /// again are followed too). Runs at least two frames, so answers posted straight to the main thread are handled.
    /// </summary>
    public void Settle(int maxRounds = 50)
    {
        for (var round = 0; round < maxRounds; round++)
        {
            WaitForAnswers();
            Game.Frames(1);
            if (BackendClient.InFlight > 0)
                continue;
            Game.Frames(1);
            if (BackendClient.InFlight == 0)
                return;
        }

        Assert.Fail("backend calls kept coming");
    }

    public IReadOnlyList<string> Errors => Game.Logs.Entries.Where(e => e.Level == Engine.LogLevel.Error).Select(e => e.Text).ToList();

    public void Dispose()
    {
        try
        {
            BackendClient.WhenIdle().Wait(answerTimeout);
            BackendClient.Disconnect();
            PlatformServices.Reset();
            Service?.Dispose();
            Transport.AssertNoUnscriptedCalls();
        }
        finally
        {
            if (ownsGame)
                Game.Dispose();
        }
    }
}
