using Dustwake.Online;

namespace Dustwake.Persistence;

/// <summary>
/// The answer to one read of the login import, as the online layer hands it to the save manager
/// through <see cref="Core.MessagingData.UpdatePlayerData"/>: the entries that came back (none when
/// the read came back empty or failed), the very key list the read was raised with, so the answer
/// counts for its own batch of its own login, and the backend's data version at the read.
/// </summary>
public sealed class CloudBatchAnswer : Dictionary<string, UserDataRecord>
{
    private CloudBatchAnswer(List<string> batch, uint? dataVersion)
    {
        Batch = batch;
        DataVersion = dataVersion;
    }

    /// <summary>The key list the read was asked with (compared by reference, not by content).</summary>
    public List<string> Batch { get; }

    /// <summary>The backend's data version when it answered; null when the read failed.</summary>
    public uint? DataVersion { get; }

    public bool Failed => DataVersion == null;

    /// <summary>A read that came back, with the entries it found (possibly none).</summary>
    public static CloudBatchAnswer Answered(List<string> batch, uint dataVersion, IEnumerable<KeyValuePair<string, UserDataRecord>> entries)
    {
        var answer = new CloudBatchAnswer(batch, dataVersion);
        foreach (var (key, record) in entries)
            answer[key] = record;
        return answer;
    }

    /// <summary>A read that failed: it brings nothing, but its batch is answered all the same.</summary>
    public static CloudBatchAnswer FailedRead(List<string> batch) => new(batch, null);
}
