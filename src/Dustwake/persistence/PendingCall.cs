namespace Dustwake.Persistence;

/// <summary>
/// A backend call that must not be lost to a crash: kept in the pending-call file from before it is sent until
/// it is answered, and sent again, under the same <see cref="Id"/>, at the next login of <see cref="PlayerId"/>.
/// The service applies an id once, so a call that did arrive is not applied twice.
/// </summary>
/// <param name="Id">The call's own id, sent beside the request.</param>
/// <param name="PlayerId">The backend account the call was made for.</param>
/// <param name="Operation">The operation's published name.</param>
/// <param name="RequestJson">The request as it went out.</param>
public sealed record PendingCall(string Id, string PlayerId, string Operation, string RequestJson);
