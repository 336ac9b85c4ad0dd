using System.Text.Json;
using Dustwake.Backend.Contracts;
using Dustwake.Engine;
using Dustwake.Persistence;

namespace Dustwake.Online;

// Calls that must outlive a crash: each is kept in the pending-call file, under its own id, from
// before it is sent until it is answered, and the next login of its player sends what is still
// kept, in order, before anything else goes out. The id travels beside the request, so the service
// applies a call once however often it arrives. Kept calls are tracked on the main thread only.
public static partial class BackendClient
{
    // Ids of kept calls sent in this launch whose answer has not come yet: a login does not send them again.
    private static readonly HashSet<string> keptInFlight = new(StringComparer.Ordinal);

    /// <summary>
    /// Whether an error is the service's own answer to the call, rather than a sign that the call may never have been
    /// taken (unreachable, down for maintenance, cut off, an answer that could not be read): a kept call is let go of at
    /// an answer and kept for the next login otherwise.
    /// </summary>
    public static bool IsAnswer(PlayFabError error) =>
        error.Error is not (PlayFabErrorCode.ServiceUnavailable or PlayFabErrorCode.ClientFailure or PlayFabErrorCode.MalformedAnswer);

    private static void SendMaybeKept<TRequest, TResult>(string operation, TRequest request, Action<TResult>? onSuccess, Action<PlayFabError>? onError,
        bool keepUntilAnswered)
    {
        if (keepUntilAnswered)
            SendKept(operation, request, onSuccess, onError);
        else
            Send(operation, request, onSuccess, onError);
    }

    /// <summary>
    /// Sends a call kept in the pending-call file until its answer. The file is written before the call goes out; the
    /// entry is let go of when the call is answered, and kept when it may not have been taken (<see cref="IsAnswer"/>).
    /// Without a session there is no player to keep it for, and it goes out as any call (to be refused).
    /// </summary>
    private static void SendKept<TRequest, TResult>(string operation, TRequest request, Action<TResult>? onSuccess, Action<PlayFabError>? onError)
    {
        if (!TrySerialize(operation, request, onError, out var body))
            return;
        var player = LoggedInPlayFabId;
        if (player == null)
        {
            SendBody(operation, body, null, onSuccess, onError);
            return;
        }

        var call = new PendingCall(Guid.NewGuid().ToString("N"), player, operation, body);
        ZorvSave.KeepPendingCall(call);
        SendPending(call, onSuccess, onError);
    }

    private static void SendPending<TResult>(PendingCall call, Action<TResult>? onSuccess, Action<PlayFabError>? onError)
    {
        keptInFlight.Add(call.Id);
        SendBody<TResult>(call.Operation, call.RequestJson, call.Id, result =>
        {
            Settle(call, answered: true);
            onSuccess?.Invoke(result);
        }, error =>
        {
            Settle(call, IsAnswer(error));
            onError?.Invoke(error);
        });
    }

    private static void Settle(PendingCall call, bool answered)
    {
        keptInFlight.Remove(call.Id);
        if (answered)
            ZorvSave.RemovePendingCall(call.Id);
    }

    // At a login: the player's calls still kept from before (a crash, a failed call), oldest first.
    private static void SendPendingCalls(string player)
    {
        var calls = ZorvSave.PendingCalls.Where(c => c.PlayerId == player && !keptInFlight.Contains(c.Id)).ToList();
        if (calls.Count == 0)
            return;
        Log.Info($"Backend: sending {calls.Count} calls kept from before this login.");
        foreach (var call in calls)
        {
            SendPending<JsonElement>(call, null, error =>
                Log.Warning($"Backend: a kept {call.Operation} {(IsAnswer(error) ? "was refused" : "stays kept for the next login")}: {error.GenerateErrorReport()}"));
        }
    }
}
