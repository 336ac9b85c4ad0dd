/*
 * Signs players in with a device id, a platform code, a social token or an e-mail and password,
 * links such identities to accounts, and edits names and addresses. Outside the e-mail path, a
 * login turns its credential into a hash, looks that up with FindIdentity and, on a miss with
 * CreateAccount set, runs CreatePlayer and LinkIdentity. Every login ends in StartSession, which
 * stores a hash of a new ticket and hands the ticket itself to the caller; Authenticate later
 * hashes a presented ticket the same way to get back to the player. The identities, players and
 * sessions tables hold the lasting state, with an in-memory session cache in front of the last.
 */
using Dustwake.Backend.Contracts;
using Dustwake.Backend.Security;

namespace Dustwake.Backend;

public sealed partial class BackendService
{
    /// <summary>
    /// The three identity names are stored in identities.kind and also passed to secrets.Hash, so
    /// changing one would leave existing rows unmatched and players unable to reach their accounts.
    /// </summary>
    private const string DeviceIdentity = "device";
    private const string GoogleIdentity = "google";
    private const string FacebookIdentity = "facebook";
    /// <summary>
    /// Used for hashing tickets in both StartSession and Authenticate; the two must agree or no
    /// issued ticket would be found.
    /// </summary>
    private const string SessionKind = "session";
    private const int MaxDeviceIdChars = 128;

    /// <summary>
    /// The logins and the recovery request are registered with needsTicket false because their
    /// callers have no session yet; their handlers accordingly do not touch context.Player. The
    /// handlers that do use it keep the default.
    /// </summary>
    private void RegisterAccountOperations()
    {
        Add<LoginWithAndroidDeviceIDRequest>("LoginWithAndroidDeviceID", LoginWithAndroidDeviceID, needsTicket: false);
        Add<LoginWithGooglePlayGamesServicesRequest>("LoginWithGooglePlayGamesServices", LoginWithGooglePlayGamesServices, needsTicket: false);
        Add<LoginWithEmailAddressRequest>("LoginWithEmailAddress", LoginWithEmailAddress, needsTicket: false);
        Add<LoginWithFacebookRequest>("LoginWithFacebook", LoginWithFacebook, needsTicket: false);
        Add<SendAccountRecoveryEmailRequest>("SendAccountRecoveryEmail", SendAccountRecoveryEmail, needsTicket: false);
        Add<LinkAndroidDeviceIDRequest>("LinkAndroidDeviceID", LinkAndroidDeviceID);
        Add<LinkGoogleAccountRequest>("LinkGoogleAccount", LinkGoogleAccount);
        Add<LinkFacebookAccountRequest>("LinkFacebookAccount", LinkFacebookAccount);
        Add<EmptyResult>("UnlinkFacebookAccount", UnlinkFacebookAccount);
        Add<AddOrUpdateContactEmailRequest>("AddOrUpdateContactEmail", AddOrUpdateContactEmail);
        Add<AddUsernamePasswordRequest>("AddUsernamePassword", AddUsernamePassword);
        Add<UpdateUserTitleDisplayNameRequest>("UpdateUserTitleDisplayName", UpdateUserTitleDisplayName);
        AddRead<GetPlayerCombinedInfoRequest>("GetPlayerCombinedInfo", GetPlayerCombinedInfo);
    }

    /// <summary>
    /// Resolves a ticket to its player id, trying the session cache first and the sessions table
    /// second. An absent, unknown or expired ticket ends in NotAuthenticated.
    /// </summary>
    private string Authenticate(string? ticket, DateTimeOffset now)
    {
        if (string.IsNullOrEmpty(ticket))
            throw new BackendException(BackendErrorCode.NotAuthenticated, "This operation needs a session ticket");
        var hash = secrets.Hash(SessionKind, ticket);
        if (sessions.Find(hash, now) is { } known)
            return known;
        // The comparison is strict, so a session whose expiry equals now is already refused,
        // matching the "expires <= $now" clean-up in StartSession.
        var session = store.Read(database => database.QuerySingle(
            "SELECT player_id, expires FROM sessions WHERE ticket_hash = $hash AND expires > $now",
            r => new { Player = r.GetString(0), Expires = ParseStamp(r.GetString(1)) },
            ("$hash", hash), ("$now", Stamp(now))))
            ?? throw new BackendException(BackendErrorCode.NotAuthenticated, "The session ticket is unknown or has expired");
        // The expiry is kept beside the player so that a later Find, which is given the current
        // time, can judge the entry without the database.
        sessions.Keep(hash, session.Player, session.Expires);
        return session.Player;
    }

    /// <summary>
    /// Finds the account by the hash of the device id, or creates one and links the device to it.
    /// The raw id is not written to the identity row, which gets the hash and a fingerprint cut
    /// from it.
    /// </summary>
    private object LoginWithAndroidDeviceID(CallContext context, LoginWithAndroidDeviceIDRequest request)
    {
        CheckTitle(request.TitleId);
        var deviceId = RequireDeviceId(request.AndroidDeviceId);
        var keyHash = secrets.Hash(DeviceIdentity, deviceId);
        var player = FindIdentity(DeviceIdentity, keyHash);
        var created = false;
        if (player is null)
        {
            // CreateAccount is nullable, and comparing with true makes null count as a refusal
            // just like false.
            if (request.CreateAccount != true)
                throw new BackendException(BackendErrorCode.AccountNotFound, "No account is linked to this device");
            player = CreatePlayer(context.Now);
            created = true;
            LinkIdentity(player, DeviceIdentity, keyHash, Fingerprint(keyHash), null, request.AndroidDevice, request.OS, context.Now);
        }
        return StartSession(player, created, request.InfoRequestParameters, context.Now);
    }

    private object LoginWithGooglePlayGamesServices(CallContext context, LoginWithGooglePlayGamesServicesRequest request)
    {
        CheckTitle(request.TitleId);
        // The code has to be redeemed before any lookup, since the account is keyed by the subject
        // it yields and not by the code.
        var platformId = RedeemServerCode(request.ServerAuthCode, context.Now);
        var keyHash = secrets.Hash(GoogleIdentity, platformId.Subject);
        var player = FindIdentity(GoogleIdentity, keyHash);
        var created = false;
        if (player is null)
        {
            if (request.CreateAccount != true)
                throw new BackendException(BackendErrorCode.AccountNotFound, "No account is linked to this platform identity");
            player = CreatePlayer(context.Now);
            created = true;
            LinkIdentity(player, GoogleIdentity, keyHash, platformId.Subject, null, null, null, context.Now);
        }
        return StartSession(player, created, request.InfoRequestParameters, context.Now);
    }

    private object LoginWithFacebook(CallContext context, LoginWithFacebookRequest request)
    {
        CheckTitle(request.TitleId);
        // The subject from the verified token identifies the account; the full name that comes
        // with it is stored at linking but plays no part in the lookup.
        var social = VerifySocialToken(request.AccessToken, context.Now);
        var keyHash = secrets.Hash(FacebookIdentity, social.Subject);
        var player = FindIdentity(FacebookIdentity, keyHash);
        var created = false;
        if (player is null)
        {
            if (request.CreateAccount != true)
                throw new BackendException(BackendErrorCode.AccountNotFound, "No account is linked to this social login");
            player = CreatePlayer(context.Now);
            created = true;
            LinkIdentity(player, FacebookIdentity, keyHash, social.Subject, social.FullName, null, null, context.Now);
        }
        return StartSession(player, created, request.InfoRequestParameters, context.Now);
    }

    /// <summary>
    /// Checks the password login in a fixed order: input shape, then the throttle, then the
    /// account, then the password. Unlike the other logins it never creates an account.
    /// </summary>
    private object LoginWithEmailAddress(CallContext context, LoginWithEmailAddressRequest request)
    {
        CheckTitle(request.TitleId);
        var email = RequireEmail(request.Email, nameof(request.Email));
        // The upper length limit is checked here so that an overlong password is turned away
        // before any hashing. This refusal comes ahead of the throttle and does not count as a
        // failed attempt.
        if (string.IsNullOrEmpty(request.Password) || request.Password.Length > Validation.PasswordMax)
            throw new BackendException(BackendErrorCode.InvalidPassword, "Invalid password");
        // Wrong passwords slow the address that sends them for this account, never the owner's other addresses.
        var limitKey = secrets.Hash("login-attempt", Validation.Key(email) + "\n" + context.From);
        // Asked before the account is read or a password verified, so a blocked caller costs
        // neither. The remaining time is rounded up: 2.3 seconds left is reported as 3, and a wait
        // that is not over is never shown as 0.
        var wait = loginThrottle.WaitLeft(limitKey, context.Now);
        if (wait > TimeSpan.Zero)
            throw new BackendException(BackendErrorCode.TooManyAttempts,
                $"LoginWithEmailAddress: too many wrong passwords from this address; try again in {Math.Ceiling(wait.TotalSeconds):0} s");
        // The password columns can be null, so they are read as null or 0 here and judged below
        // rather than failing inside the reader.
        var account = Db.QuerySingle(
            "SELECT id, password_hash, password_salt, password_iterations FROM players WHERE login_email_key = $key",
            r => new
            {
                Id = r.GetString(0),
                Hash = r.IsDBNull(1) ? null : (byte[])r[1],
                Salt = r.IsDBNull(2) ? null : (byte[])r[2],
                Iterations = r.IsDBNull(3) ? 0 : r.GetInt32(3),
            },
            ("$key", Validation.Key(email)));
        // An unknown address counts against the same limit as a wrong password, so probing
        // addresses does not escape the throttle for that address and caller.
        if (account is null)
        {
            loginThrottle.RecordFailure(limitKey, context.Now);
            throw new BackendException(BackendErrorCode.AccountNotFound, "No account has this e-mail address");
        }
        // The null tests come first because VerifyPassword needs both a hash and a salt; an
        // account lacking either gets the same answer as a wrong password.
        if (account.Hash is null || account.Salt is null || !Secrets.VerifyPassword(request.Password, account.Hash, account.Salt, account.Iterations))
        {
            loginThrottle.RecordFailure(limitKey, context.Now);
            throw new BackendException(BackendErrorCode.InvalidEmailOrPassword, "Invalid e-mail address or password");
        }
        // A correct password wipes the earlier failures, so occasional typing mistakes do not add
        // up across successful logins.
        loginThrottle.Clear(limitKey);
        return StartSession(account.Id, false, request.InfoRequestParameters, context.Now);
    }

    /// <summary>
    /// Queues a recovery message as a row in outbox; nothing is sent from here, and the password is
    /// left unchanged.
    /// </summary>
    private object SendAccountRecoveryEmail(CallContext context, SendAccountRecoveryEmailRequest request)
    {
        CheckTitle(request.TitleId);
        var email = RequireEmail(request.Email, nameof(request.Email));
        var limitKey = secrets.Hash("recovery-attempt", Validation.Key(email) + "\n" + context.From);
        if (recoveryLimiter.IsBlocked(limitKey, context.Now))
            throw new BackendException(BackendErrorCode.TooManyAttempts, "Too many recovery requests; try again later");
        // Recorded before the account lookup, so requests for addresses without an account use up
        // the allowance too.
        recoveryLimiter.Record(limitKey, context.Now);
        // Falls back from username to display name to id, so the message has something to call the
        // account by even when no name was set. A missing row gives null and becomes
        // AccountNotFound.
        var username = Db.QuerySingle(
            "SELECT COALESCE(username, display_name, id) FROM players WHERE login_email_key = $key",
            r => r.GetString(0), ("$key", Validation.Key(email)))
            ?? throw new BackendException(BackendErrorCode.AccountNotFound, "No account has this e-mail address");
        Db.Execute(
            "INSERT INTO outbox(to_address, subject, body, at) VALUES ($to, $subject, $body, $at)",
            ("$to", email.Trim()),
            ("$subject", "Your Dustwake account"),
            ("$body", $"Someone asked to recover the Dustwake account {username}. If it was you, reply to this message; if not, ignore it."),
            ("$at", Stamp(context.Now)));
        return new EmptyResult();
    }

    private object LinkAndroidDeviceID(CallContext context, LinkAndroidDeviceIDRequest request)
    {
        // Refusing a forced link comes first, before the device id is even validated.
        RefuseForceLink(nameof(LinkAndroidDeviceID), request.ForceLink);
        var keyHash = secrets.Hash(DeviceIdentity, RequireDeviceId(request.AndroidDeviceId));
        LinkIdentity(context.Player, DeviceIdentity, keyHash, Fingerprint(keyHash), null, request.AndroidDevice, request.OS, context.Now);
        return new EmptyResult();
    }

    private object LinkGoogleAccount(CallContext context, LinkGoogleAccountRequest request)
    {
        // Placed ahead of RedeemServerCode so that a request bound to be refused does not redeem
        // its code.
        RefuseForceLink(nameof(LinkGoogleAccount), request.ForceLink);
        var platformId = RedeemServerCode(request.ServerAuthCode, context.Now);
        LinkIdentity(context.Player, GoogleIdentity, secrets.Hash(GoogleIdentity, platformId.Subject), platformId.Subject, null, null, null, context.Now);
        return new EmptyResult();
    }

    private object LinkFacebookAccount(CallContext context, LinkFacebookAccountRequest request)
    {
        RefuseForceLink(nameof(LinkFacebookAccount), request.ForceLink);
        var social = VerifySocialToken(request.AccessToken, context.Now);
        LinkIdentity(context.Player, FacebookIdentity, secrets.Hash(FacebookIdentity, social.Subject), social.Subject, social.FullName, null, null, context.Now);
        return new EmptyResult();
    }

    /// <summary>
    /// Deletes the caller's social identity, which frees it to be linked elsewhere. With nothing
    /// linked the DELETE matches no row and the call still succeeds.
    /// </summary>
    private object UnlinkFacebookAccount(CallContext context, EmptyResult request)
    {
        Db.Execute("DELETE FROM identities WHERE player_id = $player AND kind = $kind",
            ("$player", context.Player), ("$kind", FacebookIdentity));
        return new EmptyResult();
    }

    /// <summary>
    /// The contact address is separate from login_email: logins and recovery search by
    /// login_email_key, so setting it here does not change how the player signs in. It is not
    /// checked for use by other accounts.
    /// </summary>
    private object AddOrUpdateContactEmail(CallContext context, AddOrUpdateContactEmailRequest request)
    {
        var email = RequireEmail(request.EmailAddress, nameof(request.EmailAddress));
        Db.Execute("UPDATE players SET contact_email = $email WHERE id = $player",
            ("$email", email.Trim()), ("$player", context.Player));
        return new EmptyResult();
    }

    /// <summary>
    /// Gives an account its username, login e-mail and password, once. Input is validated first,
    /// then the account's own state, then whether the name and address are free, so each refusal
    /// leaves the row untouched.
    /// </summary>
    private object AddUsernamePassword(CallContext context, AddUsernamePasswordRequest request)
    {
        if (!Validation.IsValidName(request.Username))
            throw BackendException.Invalid(nameof(request.Username), $"must be {Validation.NameMin} to {Validation.NameMax} letters or digits");
        var email = RequireEmail(request.Email, nameof(request.Email));
        if (!Validation.IsValidPassword(request.Password))
            throw new BackendException(BackendErrorCode.InvalidPassword,
                $"Invalid password: it must be {Validation.PasswordMin} to {Validation.PasswordMax} characters");
        var username = request.Username!;
        // A non-null username is the mark that credentials were already added; the call therefore
        // cannot serve to change them.
        var hasLogin = Db.Scalar<long>("SELECT COUNT(*) FROM players WHERE id = $player AND username IS NOT NULL", ("$player", context.Player));
        if (hasLogin > 0)
            throw new BackendException(BackendErrorCode.LinkConflict, "This account already has a username and password");
        // Names and addresses are compared by Validation.Key, not by the spelling typed, and the
        // same key is stored below. Lookups that used another form would miss existing holders.
        if (Db.Scalar<long>("SELECT COUNT(*) FROM players WHERE username_key = $key", ("$key", Validation.Key(username))) > 0)
            throw new BackendException(BackendErrorCode.NameTaken, "That username is taken",
                new Dictionary<string, string[]> { [nameof(request.Username)] = ["is taken"] });
        if (Db.Scalar<long>("SELECT COUNT(*) FROM players WHERE login_email_key = $key", ("$key", Validation.Key(email))) > 0)
            throw new BackendException(BackendErrorCode.EmailTaken, "That e-mail address belongs to another account",
                new Dictionary<string, string[]> { [nameof(request.Email)] = ["is taken"] });
        // Hashing waits until every check has passed, so refused requests do not pay for it.
        var (hash, salt, iterations) = secrets.HashPassword(request.Password!);
        // Writes the names, keys and password fields in one statement, so an account cannot end up
        // with a login e-mail but no password hash. The salt and iteration count are stored with
        // the hash because verification needs the same values.
        Db.Execute(
            """
            UPDATE players SET username = $username, username_key = $usernameKey, login_email = $email, login_email_key = $emailKey,
                password_hash = $hash, password_salt = $salt, password_iterations = $iterations
            WHERE id = $player
            """,
            ("$username", username), ("$usernameKey", Validation.Key(username)),
            ("$email", email.Trim()), ("$emailKey", Validation.Key(email)),
            ("$hash", hash), ("$salt", salt), ("$iterations", iterations), ("$player", context.Player));
        return new AddUsernamePasswordResult { Username = username };
    }

    private object UpdateUserTitleDisplayName(CallContext context, UpdateUserTitleDisplayNameRequest request)
    {
        if (!Validation.IsValidName(request.DisplayName))
            throw BackendException.Invalid(nameof(request.DisplayName), $"must be {Validation.NameMin} to {Validation.NameMax} letters or digits");
        var name = request.DisplayName!;
        // Looks for the holder instead of counting rows, so a player may submit a name with the
        // same key as their own, for example to change its spelling, without being told it is
        // taken.
        var holder = Db.Scalar<string>("SELECT id FROM players WHERE display_name_key = $key", ("$key", Validation.Key(name)));
        if (holder is not null && holder != context.Player)
            throw new BackendException(BackendErrorCode.NameTaken, "That display name is taken",
                new Dictionary<string, string[]> { [nameof(request.DisplayName)] = ["is taken"] });
        Db.Execute("UPDATE players SET display_name = $name, display_name_key = $key WHERE id = $player",
            ("$name", name), ("$key", Validation.Key(name)), ("$player", context.Player));
        // Runs after the UPDATE, so the new name is already in the players row when challenge
        // names are refreshed.
        RefreshChallengeNames(context.Player);
        return new UpdateUserTitleDisplayNameResult { DisplayName = name };
    }

    /// <summary>
    /// Reads the combined info of the named player or, without a name, of the caller. The owner
    /// flag passed to BuildPayload is true just when the target is the caller, which lets it tell a
    /// player's own view from someone else's.
    /// </summary>
    private object GetPlayerCombinedInfo(CallContext context, GetPlayerCombinedInfoRequest request)
    {
        var target = ResolvePlayer(context, request.PlayFabId);
        var parameters = request.InfoRequestParameters ?? throw BackendException.Missing(nameof(request.InfoRequestParameters));
        return new GetPlayerCombinedInfoResult
        {
            PlayFabId = target,
            InfoResultPayload = BuildPayload(target, parameters, owner: target == context.Player),
        };
    }

    /// <summary>
    /// A missing title id is accepted; one that is given, even an empty string, must equal the
    /// configured title exactly.
    /// </summary>
    private void CheckTitle(string? titleId)
    {
        if (titleId is not null && titleId != settings.TitleId)
            throw BackendException.Invalid("TitleId", "names another title");
    }

    /// <summary>
    /// Refuses null, blank and overlong ids: 128 characters pass, 129 do not. The id is returned
    /// untrimmed, so "abc" and " abc" hash to different devices.
    /// </summary>
    private static string RequireDeviceId(string? deviceId)
    {
        if (string.IsNullOrWhiteSpace(deviceId))
            throw BackendException.Missing("AndroidDeviceId");
        if (deviceId.Length > MaxDeviceIdChars)
            throw BackendException.Invalid("AndroidDeviceId", $"is longer than {MaxDeviceIdChars} characters");
        return deviceId;
    }

    /// <summary>
    /// Validates the trimmed address and returns that same form, so callers store what was checked.
    /// The field parameter puts the caller's own member name into the error details.
    /// </summary>
    private static string RequireEmail(string? email, string field)
    {
        if (!Validation.IsValidEmail(email?.Trim()))
            throw new BackendException(BackendErrorCode.InvalidEmailAddress, "Invalid e-mail address",
                new Dictionary<string, string[]> { [field] = ["is not a valid e-mail address"] });
        return email!.Trim();
    }

    /// <summary>The player a read names, or the session's own when it names none.</summary>
    private string ResolvePlayer(CallContext context, string? playFabId)
    {
        // The caller's own id skips the existence query, as the session already vouches for it.
        if (string.IsNullOrEmpty(playFabId) || playFabId == context.Player)
            return context.Player;
        if (Db.Scalar<long>("SELECT COUNT(*) FROM players WHERE id = $id", ("$id", playFabId)) == 0)
            throw new BackendException(BackendErrorCode.AccountNotFound, "No such player");
        return playFabId;
    }

    /// <summary>
    /// Inserts the player first, since the balances and the run book refer to its id. The account
    /// has no identity until the login that asked for it calls LinkIdentity.
    /// </summary>
    private string CreatePlayer(DateTimeOffset now)
    {
        var id = Secrets.NewPlayerId();
        Db.Execute("INSERT INTO players(id, created) VALUES ($id, $now)", ("$id", id), ("$now", Stamp(now)));
        // Each currency gets a row even when the settings give no starting amount, in which case
        // the default value is written. Later balance updates can thus count on a row being there.
        foreach (var currency in GameNames.Currencies)
        {
            Db.Execute("INSERT INTO balances(player_id, currency, amount) VALUES ($player, $currency, $amount)",
                ("$player", id), ("$currency", currency), ("$amount", settings.StartingBalances.GetValueOrDefault(currency)));
        }
        OpenRunBook(id, now);
        return id;
    }

    /// <summary>
    /// Last step of every login: stamps the login time, clears out old sessions, issues a ticket
    /// and builds the result. The player's other unexpired sessions are kept, so several devices
    /// can stay signed in.
    /// </summary>
    private LoginResult StartSession(string player, bool created, InfoRequestParameters? info, DateTimeOffset now)
    {
        // Has to be read before the UPDATE below, or LastLoginTime would report this login instead
        // of the one before. It is null for an account that has just been created.
        var previous = Db.Scalar<string>("SELECT last_login FROM players WHERE id = $id", ("$id", player));
        Db.Execute("UPDATE players SET last_login = $now WHERE id = $id", ("$now", Stamp(now)), ("$id", player));
        // Removes expired sessions of all players, so the table is trimmed by ordinary logins.
        Db.Execute("DELETE FROM sessions WHERE expires <= $now", ("$now", Stamp(now)));
        // The plain ticket exists here and in the result; the table receives its hash, so a lost
        // ticket cannot be read back and the player must log in again.
        var ticket = Secrets.NewToken();
        Db.Execute("INSERT INTO sessions(ticket_hash, player_id, expires) VALUES ($hash, $player, $expires)",
            ("$hash", secrets.Hash(SessionKind, ticket)), ("$player", player),
            ("$expires", Stamp(now.AddHours(settings.SessionHours))));
        return new LoginResult
        {
            PlayFabId = player,
            SessionTicket = ticket,
            NewlyCreated = created,
            LastLoginTime = previous is null ? null : ParseStamp(previous),
            InfoResultPayload = info is null ? null : BuildPayload(player, info, owner: true),
        };
    }

    /// <summary>
    /// Returns the player holding the identity, or null when nobody does. Callers must pass a hash
    /// made with the same kind, because the kind goes into the hash as well as the query.
    /// </summary>
    private string? FindIdentity(string kind, string keyHash) =>
        Db.Scalar<string>("SELECT player_id FROM identities WHERE kind = $kind AND key_hash = $hash",
            ("$kind", kind), ("$hash", keyHash));

    /// <summary>
    /// A forced link would move an identity away from the account that holds it, to whoever holds a copy of the device
    /// id or a code for it; the game never asks for one, so a link that does is refused.
    /// </summary>
    private static void RefuseForceLink(string operation, bool? forceLink)
    {
        // Null and false both pass, so a request that leaves the flag out is treated as an
        // ordinary link.
        if (forceLink == true)
            throw BackendException.Invalid("ForceLink", $"is not taken by {operation}: an identity linked to another account stays with it");
    }

    /// <summary>
    /// Links an identity to a player. An identity of another account stays there (a link conflict);
    /// an account keeps one platform and one social identity, and any number of devices.
    /// </summary>
    private void LinkIdentity(string player, string kind, string keyHash, string publicId, string? fullName,
        string? deviceModel, string? os, DateTimeOffset now)
    {
        // An owner equal to the player is no conflict: linking the same identity again goes on to
        // the upsert and refreshes its details.
        var owner = FindIdentity(kind, keyHash);
        if (owner is not null && owner != player)
            throw new BackendException(BackendErrorCode.LinkConflict, $"This {kind} identity is linked to another account");
        // Devices skip this check, which is what allows several per account. For the other kinds,
        // the "key_hash <> $hash" condition leaves the identity being linked out of the count, so
        // relinking it is not refused.
        if (kind != DeviceIdentity)
        {
            var other = Db.Scalar<long>(
                "SELECT COUNT(*) FROM identities WHERE player_id = $player AND kind = $kind AND key_hash <> $hash",
                ("$player", player), ("$kind", kind), ("$hash", keyHash));
            if (other > 0)
                throw new BackendException(BackendErrorCode.LinkConflict, $"This account is already linked to another {kind} identity");
        }
        // On a relink the row is updated in place and takes a new seq and linked time, while
        // public_id stays as first stored. By this point an existing row belongs to this player,
        // so the update does not move an identity between accounts.
        Db.Execute(
            """
            INSERT INTO identities(kind, key_hash, player_id, public_id, full_name, device_model, os, linked, seq)
            VALUES ($kind, $hash, $player, $public, $fullName, $model, $os, $now, $seq)
            ON CONFLICT(kind, key_hash) DO UPDATE SET player_id = excluded.player_id, full_name = excluded.full_name,
                device_model = excluded.device_model, os = excluded.os, linked = excluded.linked, seq = excluded.seq
            """,
            ("$kind", kind), ("$hash", keyHash), ("$player", player), ("$public", publicId), ("$fullName", fullName),
            ("$model", Truncate(deviceModel, 64)), ("$os", Truncate(os, 64)), ("$now", Stamp(now)), ("$seq", Db.NextSequence()));
    }

    /// <summary>What account info shows for a linked device: derived from the stored hash, not the id.</summary>
    private static string Fingerprint(string keyHash) => keyHash[..32];

    /// <summary>
    /// Null stays null. With a length of 64, a text of 64 characters is returned whole and one of
    /// 65 loses its last.
    /// </summary>
    private static string? Truncate(string? text, int length) => text is null || text.Length <= length ? text : text[..length];

    /// <summary>
    /// Converts to UTC and writes a fixed-width form such as 2030-01-02T03:04:05.0000000Z. Because
    /// every stamp has the same width and zone, SQL can compare them as text and get time order,
    /// which the session expiry queries rely on.
    /// </summary>
    internal static string Stamp(DateTimeOffset time) => time.UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads back what Stamp wrote. A stamp without a zone would be taken as UTC instead of the
    /// server's local time.
    /// </summary>
    internal static DateTimeOffset ParseStamp(string stamp) =>
        DateTimeOffset.Parse(stamp, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal);
}
