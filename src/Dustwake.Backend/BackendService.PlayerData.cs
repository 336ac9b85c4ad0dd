/*
 * Stores players' keyed data records and assembles what players may read about themselves and
 * others. UpdateUserData checks a write, applies it to user_data and raises the player's
 * data_version, which GetUserData compares with the version a client already holds. Reads of
 * records go through ReadUserData, where the owner flag decides what is filtered out. BuildPayload
 * combines those records with account, inventory, profile and statistics sections on request. Tags
 * live in their own table and are changed through SetTag, which the server functions also use.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Dustwake.Backend.Contracts;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    /// <summary>Most keys one write may change: the game sends at most ten per write.</summary>
    public const int MaxKeysPerWrite = 10;

    /// <summary>Longest value of one player-data entry, in characters.</summary>
    public const int MaxValueChars = 64 * 1024;

    // A save record carries the id of the device that wrote it; nobody else may see it.
    private const string DeviceIdMember = "deviceID";

    private void RegisterPlayerDataOperations()
    {
        AddRead<GetUserDataRequest>("GetUserData", GetUserData);
        Add<UpdateUserDataRequest>("UpdateUserData", UpdateUserData);
    }

    private object GetUserData(CallContext context, GetUserDataRequest request)
    {
        var target = ResolvePlayer(context, request.PlayFabId);
        // Read before the records: a write falling in between could only make the reported version
        // too old, which costs the client another read instead of hiding a change.
        var version = DataVersion(target);
        // At version 7, a client that knows 7 gets the version alone, and one that knows 6 gets
        // the requested records in full, not just those that changed.
        if (request.IfChangedFromDataVersion is { } known && known >= version)
            return new GetUserDataResult { DataVersion = version };
        return new GetUserDataResult
        {
            Data = ReadUserData(target, request.Keys, owner: target == context.Player),
            DataVersion = version,
        };
    }

    private object UpdateUserData(CallContext context, UpdateUserDataRequest request)
    {
        var data = request.Data ?? [];
        var removals = request.KeysToRemove ?? [];
        // Null collections were turned into empty ones above, so a request without either is
        // refused here and does not raise the version.
        if (data.Count == 0 && removals.Count == 0)
            throw BackendException.Missing(nameof(request.Data));
        // A key in both collections counts twice: 6 values and 5 removals make 11 and are refused.
        if (data.Count + removals.Count > MaxKeysPerWrite)
            throw BackendException.Invalid(nameof(request.Data), $"changes more than {MaxKeysPerWrite} keys");
        // Runs over both collections before the first write, so an unknown key leaves the stored
        // records untouched.
        foreach (var key in data.Keys.Concat(removals))
        {
            if (!GameNames.PlayerDataKeys.Contains(key))
                throw BackendException.Invalid(nameof(request.Data), $"has the unknown key \"{key}\"");
        }
        // Applies to the whole write. Leaving the permission out makes an updated record private
        // even if it was public before. The name of the enum value is stored, and ReadUserData
        // parses it back, so renaming a value would break stored rows.
        var permission = (request.Permission ?? UserDataPermission.Private).ToString();
        var now = Stamp(context.Now);
        foreach (var (key, value) in data)
        {
            // A null value is a second way to ask for removal, beside KeysToRemove.
            if (value is null)
            {
                RemoveUserData(context.Player, key);
                continue;
            }
            if (value.Length > MaxValueChars)
                throw BackendException.Invalid(nameof(request.Data), $"has a value for \"{key}\" longer than {MaxValueChars} characters");
            // Insert and update share one statement, which relies on player and key being unique
            // together. An update replaces the permission and the time as well as the value.
            Db.Execute(
                """
                INSERT INTO user_data(player_id, key, value, permission, last_updated) VALUES ($player, $key, $value, $permission, $now)
                ON CONFLICT(player_id, key) DO UPDATE SET value = excluded.value, permission = excluded.permission, last_updated = excluded.last_updated
                """,
                ("$player", context.Player), ("$key", key), ("$value", value), ("$permission", permission), ("$now", now));
        }
        // Runs after the writes, so a key that is both written and removed ends up removed.
        foreach (var key in removals)
            RemoveUserData(context.Player, key);
        // Raised once per call, however many keys changed, and also when a removed key did not
        // exist. Without it, clients that poll with their known version would not see the change.
        Db.Execute("UPDATE players SET data_version = data_version + 1 WHERE id = $player", ("$player", context.Player));
        return new UpdateUserDataResult { DataVersion = DataVersion(context.Player) };
    }

    /// <summary>
    /// Removing an absent key does nothing. The version is not raised here, so the caller has to do
    /// that.
    /// </summary>
    private void RemoveUserData(string player, string key) =>
        Db.Execute("DELETE FROM user_data WHERE player_id = $player AND key = $key", ("$player", player), ("$key", key));

    private uint DataVersion(string player) =>
        (uint)Db.Scalar<long>("SELECT data_version FROM players WHERE id = $player", ("$player", player));

    /// <summary>
    /// A player's records; for anyone but the owner only the public ones, without the device entry
    /// and without the device id that save records carry.
    /// </summary>
    private Dictionary<string, UserDataRecord> ReadUserData(string player, List<string>? keys, bool owner)
    {
        // A null or empty list means no filter, so the records under all keys are considered.
        // Names are compared by exact case.
        var wanted = keys is { Count: > 0 } ? new HashSet<string>(keys, StringComparer.Ordinal) : null;
        // Fetches the player's rows in full; the key and visibility filters are applied in memory
        // below.
        var records = Db.Query(
            "SELECT key, value, permission, last_updated FROM user_data WHERE player_id = $player ORDER BY key",
            r => (Key: r.GetString(0), Record: new UserDataRecord
            {
                Value = r.GetString(1),
                Permission = Enum.Parse<UserDataPermission>(r.GetString(2)),
                LastUpdated = ParseStamp(r.GetString(3)),
            }),
            ("$player", player));
        var answer = new Dictionary<string, UserDataRecord>(StringComparer.Ordinal);
        foreach (var (key, record) in records)
        {
            if (wanted is not null && !wanted.Contains(key))
                continue;
            // The device entry is withheld from others even when it is marked public. A withheld
            // record is simply absent from the answer, just like a key that was never written.
            if (!owner && (record.Permission != UserDataPermission.Public || key == GameNames.DeviceConfigKey))
                continue;
            // The copy changes only the value; permission and time stay as stored.
            answer[key] = owner ? record : record with { Value = WithoutDeviceId(record.Value) };
        }
        return answer;
    }

    /// <summary>
    /// Looks only at the members of the outermost object, so a member of that name nested deeper
    /// stays.
    /// </summary>
    private static string WithoutDeviceId(string value)
    {
        try
        {
            // The text is rebuilt only when the member was present. Arrays, plain values and
            // objects without it are returned exactly as stored, spacing included.
            if (JsonNode.Parse(value) is JsonObject record && record.Remove(DeviceIdMember))
                return record.ToJsonString();
        }
        catch (JsonException)
        {
            // Not a record: shown as it was written.
        }
        return value;
    }

    /// <summary>
    /// Sections that were not asked for stay null. Account, inventory and currency are also null
    /// for anyone but the owner, without an error, while user data is filtered by ReadUserData
    /// instead.
    /// </summary>
    private CombinedInfoPayload BuildPayload(string player, InfoRequestParameters parameters, bool owner)
    {
        // Inventory and currency come from the same read, so it is done once when either is wanted
        // and skipped otherwise.
        GetUserInventoryResult? inventory = owner && (parameters.GetUserInventory || parameters.GetUserVirtualCurrency)
            ? ReadInventory(player)
            : null;
        return new CombinedInfoPayload
        {
            AccountInfo = owner && parameters.GetUserAccountInfo ? ReadAccountInfo(player) : null,
            UserInventory = parameters.GetUserInventory ? inventory?.Inventory : null,
            UserVirtualCurrency = parameters.GetUserVirtualCurrency ? inventory?.VirtualCurrency : null,
            UserData = parameters.GetUserData ? ReadUserData(player, parameters.UserDataKeys, owner) : null,
            UserDataVersion = parameters.GetUserData ? DataVersion(player) : null,
            PlayerProfile = parameters.GetPlayerProfile
                ? ReadProfile(player, new PlayerProfileViewConstraints { ShowDisplayName = true, ShowTags = true, ShowCreated = true, ShowLastLogin = true })
                : null,
            PlayerStatistics = parameters.GetPlayerStatistics ? ReadStatistics(player, parameters.PlayerStatisticNames) : null,
        };
    }

    private UserAccountInfo ReadAccountInfo(string player)
    {
        // The created date must be present, while the other columns may be null. A missing player
        // is refused here, before the identities are read.
        var account = Db.QuerySingle(
            "SELECT created, last_login, display_name, username, login_email FROM players WHERE id = $player",
            r => new
            {
                Created = ParseStamp(r.GetString(0)),
                LastLogin = r.IsDBNull(1) ? (DateTimeOffset?)null : ParseStamp(r.GetString(1)),
                DisplayName = r.IsDBNull(2) ? null : r.GetString(2),
                Username = r.IsDBNull(3) ? null : r.GetString(3),
                Email = r.IsDBNull(4) ? null : r.GetString(4),
            },
            ("$player", player)) ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No such player");
        // The descending order matters: the lookups below take the first row of a kind, which is
        // the one with the highest seq.
        var identities = Db.Query(
            "SELECT kind, public_id, full_name FROM identities WHERE player_id = $player ORDER BY seq DESC",
            r => (Kind: r.GetString(0), PublicId: r.GetString(1), FullName: r.IsDBNull(2) ? null : r.GetString(2)),
            ("$player", player));
        // When no row matches, FirstOrDefault gives a tuple whose fields are null, not a null
        // tuple. That is why the sections below test Kind to see whether an identity exists.
        var device = identities.FirstOrDefault(i => i.Kind == DeviceIdentity);
        var google = identities.FirstOrDefault(i => i.Kind == GoogleIdentity);
        var facebook = identities.FirstOrDefault(i => i.Kind == FacebookIdentity);
        return new UserAccountInfo
        {
            PlayFabId = player,
            Created = account.Created,
            Username = account.Username,
            TitleInfo = new UserTitleInfo { DisplayName = account.DisplayName, Created = account.Created, LastLogin = account.LastLogin },
            PrivateInfo = account.Email is null ? null : new UserPrivateAccountInfo { Email = account.Email },
            AndroidDeviceInfo = device.Kind is null ? null : new UserAndroidDeviceInfo { AndroidDeviceId = device.PublicId },
            GoogleInfo = google.Kind is null ? null : new UserGoogleInfo { GoogleId = google.PublicId },
            FacebookInfo = facebook.Kind is null ? null : new UserFacebookInfo { FacebookId = facebook.PublicId, FullName = facebook.FullName },
        };
    }

    /// <summary>What any player may see of another: display name, tags and dates, as the constraints ask.</summary>
    private PlayerProfileModel ReadProfile(string player, PlayerProfileViewConstraints? constraints)
    {
        // Without constraints only the display name is shown; the dates and tags have to be asked
        // for.
        var show = constraints ?? new PlayerProfileViewConstraints { ShowDisplayName = true };
        var row = Db.QuerySingle(
            "SELECT display_name, created, last_login FROM players WHERE id = $player",
            r => new
            {
                DisplayName = r.IsDBNull(0) ? null : r.GetString(0),
                Created = ParseStamp(r.GetString(1)),
                LastLogin = r.IsDBNull(2) ? (DateTimeOffset?)null : ParseStamp(r.GetString(2)),
            },
            ("$player", player)) ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No such player");
        // A field that was not asked for is null, just as one without a stored value is. Tags are
        // queried only when they are wanted.
        return new PlayerProfileModel
        {
            PlayerId = player,
            DisplayName = show.ShowDisplayName ? row.DisplayName : null,
            Created = show.ShowCreated ? row.Created : null,
            LastLogin = show.ShowLastLogin ? row.LastLogin : null,
            Tags = show.ShowTags ? ReadTags(player) : null,
        };
    }

    /// <summary>
    /// A tag stored as Online is returned as "title.", the title id and ".Online". Code that
    /// queries the table has to use the bare name.
    /// </summary>
    private List<TagModel> ReadTags(string player) =>
        Db.Query("SELECT tag FROM player_tags WHERE player_id = $player ORDER BY tag",
            r => new TagModel { TagValue = $"title.{settings.TitleId}.{r.GetString(0)}" }, ("$player", player));

    /// <summary>
    /// Can be repeated in either direction: adding a present tag is ignored and deleting an absent
    /// one affects no row. The first relies on player and tag being unique together.
    /// </summary>
    private void SetTag(string player, string tag, bool present)
    {
        if (present)
            Db.Execute("INSERT OR IGNORE INTO player_tags(player_id, tag) VALUES ($player, $tag)", ("$player", player), ("$tag", tag));
        else
            Db.Execute("DELETE FROM player_tags WHERE player_id = $player AND tag = $tag", ("$player", player), ("$tag", tag));
    }

    /// <summary>
    /// The name may be unset, so callers have to allow for null, as AddCreatedAccountTag does.
    /// </summary>
    private string? DisplayNameOf(string player) =>
        Db.Scalar<string>("SELECT display_name FROM players WHERE id = $player", ("$player", player));
}
