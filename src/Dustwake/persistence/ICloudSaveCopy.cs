namespace Dustwake.Persistence;

/// <summary>
/// Where a record write hands its cloud copy. <see cref="ZorvSave.Save"/> offers the record here,
/// before its file is written, whenever the save asks for a cloud copy; the receiver decides whether
/// a player is logged in and whether the copy goes out at once or waits. With no receiver set, no
/// cloud copy is made.
/// </summary>
public interface ICloudSaveCopy
{
    /// <summary>Takes the cloud copy of a record that is about to be written under its key.</summary>
    void Offer(string key, SaveData record);
}
