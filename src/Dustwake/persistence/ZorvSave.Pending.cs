using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Persistence;

// The pending-call file: backend calls kept from before they are sent until they are answered, in
// the order they were made. It is encrypted, checked and stamped like a record file, but it is no
// record: it has no cloud copy and no key among the records.
public static partial class ZorvSave
{
    public const string PendingCallsFileName = "Pending" + Extension;

    private static List<PendingCall>? pendingCalls;

    // The file the held list was read from: another data folder has its own.
    private static string? pendingCallsReadFrom;

    /// <summary>The calls kept and not answered yet, oldest first; read from the file at first use.</summary>
    public static IReadOnlyList<PendingCall> PendingCalls => HeldPendingCalls();

    /// <summary>Keeps a call before it is sent. False, with an error logged, when the file could not be written.</summary>
    public static bool KeepPendingCall(PendingCall call)
    {
        HeldPendingCalls().Add(call);
        return WritePendingCalls();
    }

    /// <summary>Lets go of a call once it is answered.</summary>
    public static void RemovePendingCall(string id)
    {
        if (HeldPendingCalls().RemoveAll(c => c.Id == id) > 0)
            WritePendingCalls();
    }

    private static string PendingCallsPath => DataPaths.PersistentData + "/" + PendingCallsFileName;

    private static List<PendingCall> HeldPendingCalls()
    {
        var path = PendingCallsPath;
        if (pendingCalls == null || pendingCallsReadFrom != path)
        {
            pendingCalls = ReadPendingCalls(path);
            pendingCallsReadFrom = path;
        }

        return pendingCalls;
    }

    // A damaged file, or one of another device (whose calls belong to its own login), is moved
    // aside with a log line and the list starts empty.
    private static List<PendingCall> ReadPendingCalls(string path)
    {
        try
        {
            if (!File.Exists(path))
                return new List<PendingCall>();
            string? problem;
            if (TryDecrypt(path, out var plain, out problem))
            {
                try
                {
                    var (deviceId, calls) = SaveSerializer.DeserializePendingCalls(plain);
                    if (deviceId == AndroidIdRetriever.Retrieve())
                        return calls;
                    MoveAside(path, "was stamped by another device", "starting with no pending calls", LogLevel.Warning);
                    return new List<PendingCall>();
                }
                catch (InvalidDataException e)
                {
                    problem = e.Message;
                }
            }

            MoveAside(path, problem, "starting with no pending calls");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Pending-call file {path} could not be read ({e.Message}); starting with no pending calls.");
        }

        return new List<PendingCall>();
    }

    private static bool WritePendingCalls()
    {
        var path = PendingCallsPath;
        try
        {
            WriteEncrypted(path, SaveSerializer.SerializePendingCalls(AndroidIdRetriever.Retrieve(), HeldPendingCalls()));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Pending-call file {path} could not be written ({e.Message}).");
            return false;
        }
    }
}
