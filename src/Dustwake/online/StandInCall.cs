using Dustwake.Backend;
using Dustwake.Backend.Contracts;
using Dustwake.Engine;

namespace Dustwake.Online;

/// <summary>
/// One call to the service's stand-in operations (the codes and tokens of the local sign-in and social login),
/// answered on the main thread like the client's own calls: the result, or null and a report of why not.
/// </summary>
internal static class StandInCall
{
    public static void Send<TRequest, TResult>(string operation, TRequest request, Action<TResult?, string?> done)
        where TResult : class
    {
        var runtime = Runtime.Current;
        if (runtime == null)
        {
            Log.Error($"Stand-in call {operation} was made with no runtime to answer on; it was not sent.");
            return;
        }

        IStandInTransport? standIns;
        string body;
        try
        {
            standIns = BackendClient.StandIns;
            body = BackendJson.Serialize(request);
        }
        catch (Exception e)
        {
            runtime.Post(() => done(null, $"{operation}: the call could not be sent: {e.GetType().Name}: {e.Message}"));
            return;
        }

        if (standIns == null)
        {
            runtime.Post(() => done(null, $"{operation}: the backend offers no stand-ins"));
            return;
        }

        BackendClient.Enqueue(async () =>
        {
            (TResult? result, string? failure) outcome;
            try
            {
                var reply = BackendReply.Parse(await standIns.SendAsync(operation, body).ConfigureAwait(false));
                outcome = reply.Error is { } refused
                    ? (null, BackendClient.FromWire(refused, operation).GenerateErrorReport())
                    : (reply.DataAs<TResult>(), null);
            }
            catch (Exception e)
            {
                outcome = (null, $"{operation}: no answer could be read: {e.GetType().Name}");
            }

            runtime.Post(() => done(outcome.result, outcome.failure));
        });
    }
}
