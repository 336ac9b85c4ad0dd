/*
 * Holds the SQLite schema as an ordered list of SQL steps and applies those a database still
 * lacks. The single row of schema_info counts the applied steps; Migrate reads it through
 * SchemaVersion and runs the list from that index to its end. A schema change therefore has to be
 * a new step at the end, because a database past an index does not run that step again.
 * NextSequence needs the counters table of the first step, so Migrate must come before it. Its one
 * statement creates the counter at 1 or raises it, and statistics_rank uses such numbers to put
 * the lower one first among equal values.
 */
namespace Dustwake.Backend.Storage;

internal sealed partial class BackendDatabase
{
    // Each step brings the schema from its index to the next version; steps are never edited once shipped.
    private static readonly string[] migrations =
    [
        """
        CREATE TABLE players (
            id TEXT PRIMARY KEY,
            created TEXT NOT NULL,
            last_login TEXT,
            display_name TEXT,
            display_name_key TEXT UNIQUE,
            username TEXT,
            username_key TEXT UNIQUE,
            login_email TEXT,
            login_email_key TEXT UNIQUE,
            password_hash BLOB,
            password_salt BLOB,
            password_iterations INTEGER,
            contact_email TEXT,
            data_version INTEGER NOT NULL DEFAULT 0,
            online INTEGER NOT NULL DEFAULT 0,
            online_device TEXT
        );
        CREATE TABLE identities (
            kind TEXT NOT NULL,
            key_hash TEXT NOT NULL,
            player_id TEXT NOT NULL REFERENCES players(id),
            public_id TEXT NOT NULL,
            full_name TEXT,
            device_model TEXT,
            os TEXT,
            linked TEXT NOT NULL,
            seq INTEGER NOT NULL,
            PRIMARY KEY (kind, key_hash)
        );
        CREATE INDEX identities_player ON identities(player_id, kind);
        CREATE TABLE sessions (
            ticket_hash TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            expires TEXT NOT NULL
        );
        CREATE TABLE player_tags (
            player_id TEXT NOT NULL REFERENCES players(id),
            tag TEXT NOT NULL,
            PRIMARY KEY (player_id, tag)
        );
        CREATE TABLE user_data (
            player_id TEXT NOT NULL REFERENCES players(id),
            key TEXT NOT NULL,
            value TEXT NOT NULL,
            permission TEXT NOT NULL,
            last_updated TEXT NOT NULL,
            PRIMARY KEY (player_id, key)
        );
        CREATE TABLE balances (
            player_id TEXT NOT NULL REFERENCES players(id),
            currency TEXT NOT NULL,
            amount INTEGER NOT NULL CHECK (amount >= 0),
            PRIMARY KEY (player_id, currency)
        );
        CREATE TABLE catalog_items (
            catalog TEXT NOT NULL,
            item_id TEXT NOT NULL,
            item_class TEXT NOT NULL,
            display_name TEXT,
            description TEXT,
            prices TEXT NOT NULL,
            stackable INTEGER NOT NULL,
            sort INTEGER NOT NULL,
            PRIMARY KEY (catalog, item_id)
        );
        CREATE TABLE inventory (
            instance_id TEXT PRIMARY KEY,
            player_id TEXT NOT NULL REFERENCES players(id),
            item_id TEXT NOT NULL,
            item_class TEXT NOT NULL,
            catalog TEXT NOT NULL,
            display_name TEXT,
            purchased TEXT NOT NULL,
            unit_price INTEGER NOT NULL,
            unit_currency TEXT,
            seq INTEGER NOT NULL
        );
        CREATE INDEX inventory_player ON inventory(player_id, item_id);
        CREATE TABLE statistics (
            player_id TEXT NOT NULL REFERENCES players(id),
            name TEXT NOT NULL,
            value INTEGER NOT NULL,
            seq INTEGER NOT NULL,
            PRIMARY KEY (player_id, name)
        );
        CREATE INDEX statistics_rank ON statistics(name, value DESC, seq ASC);
        CREATE TABLE friends (
            player_id TEXT NOT NULL REFERENCES players(id),
            friend_id TEXT NOT NULL REFERENCES players(id),
            tags TEXT NOT NULL,
            seq INTEGER NOT NULL,
            PRIMARY KEY (player_id, friend_id)
        );
        CREATE TABLE grants (
            player_id TEXT NOT NULL REFERENCES players(id),
            reward_key TEXT NOT NULL,
            granted TEXT NOT NULL,
            PRIMARY KEY (player_id, reward_key)
        );
        CREATE TABLE sponsor_rewards (
            reward_key TEXT PRIMARY KEY,
            amount INTEGER NOT NULL
        );
        CREATE TABLE challenges (
            group_id TEXT PRIMARY KEY,
            player1 TEXT NOT NULL REFERENCES players(id),
            player2 TEXT NOT NULL REFERENCES players(id),
            data TEXT NOT NULL,
            status TEXT NOT NULL,
            record TEXT NOT NULL,
            ties INTEGER NOT NULL,
            updated TEXT NOT NULL,
            updated_by TEXT NOT NULL,
            seq INTEGER NOT NULL
        );
        CREATE TABLE title_news (
            news_id TEXT PRIMARY KEY,
            title TEXT NOT NULL,
            body TEXT NOT NULL,
            timestamp TEXT NOT NULL,
            sort INTEGER NOT NULL
        );
        CREATE TABLE push_registrations (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            token TEXT NOT NULL,
            registered TEXT NOT NULL
        );
        CREATE TABLE title_events (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(id),
            name TEXT NOT NULL,
            body TEXT NOT NULL,
            at TEXT NOT NULL
        );
        CREATE TABLE outbox (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            to_address TEXT NOT NULL,
            subject TEXT NOT NULL,
            body TEXT NOT NULL,
            at TEXT NOT NULL
        );
        CREATE TABLE issued_credentials (
            kind TEXT NOT NULL,
            key_hash TEXT NOT NULL,
            subject TEXT NOT NULL,
            full_name TEXT,
            expires TEXT NOT NULL,
            used INTEGER NOT NULL DEFAULT 0,
            PRIMARY KEY (kind, key_hash)
        );
        CREATE TABLE achievements (
            player_id TEXT NOT NULL,
            achievement_id TEXT NOT NULL,
            progress REAL NOT NULL,
            unlocked TEXT,
            PRIMARY KEY (player_id, achievement_id)
        );
        CREATE TABLE counters (
            name TEXT PRIMARY KEY,
            value INTEGER NOT NULL
        );
        """,
        """
        CREATE TABLE applied_calls (
            player_id TEXT NOT NULL REFERENCES players(id),
            call_id TEXT NOT NULL,
            operation TEXT NOT NULL,
            answer TEXT NOT NULL,
            applied TEXT NOT NULL,
            PRIMARY KEY (player_id, call_id)
        );
        """,
        // Runs the service booked, each account's book of them, and balances that crew pay may take below zero.
        """
        CREATE TABLE runs (
            id INTEGER PRIMARY KEY AUTOINCREMENT,
            player_id TEXT NOT NULL REFERENCES players(id),
            stage TEXT NOT NULL,
            car_class TEXT NOT NULL,
            distance REAL NOT NULL,
            time REAL NOT NULL,
            score INTEGER NOT NULL,
            winnings INTEGER NOT NULL,
            recorded TEXT NOT NULL,
            posted INTEGER NOT NULL DEFAULT 0,
            completed_challenge INTEGER NOT NULL DEFAULT 0
        );
        CREATE INDEX runs_player ON runs(player_id, id);
        CREATE TABLE run_books (
            player_id TEXT PRIMARY KEY REFERENCES players(id),
            budget_seconds REAL NOT NULL,
            budget_at TEXT NOT NULL,
            unpaid_zc INTEGER NOT NULL DEFAULT 0,
            experience INTEGER NOT NULL DEFAULT 0,
            xt_levels_paid INTEGER NOT NULL DEFAULT 0
        );
        CREATE TABLE balances_signed (
            player_id TEXT NOT NULL REFERENCES players(id),
            currency TEXT NOT NULL,
            amount INTEGER NOT NULL,
            PRIMARY KEY (player_id, currency)
        );
        INSERT INTO balances_signed(player_id, currency, amount) SELECT player_id, currency, amount FROM balances;
        DROP TABLE balances;
        ALTER TABLE balances_signed RENAME TO balances;
        """,
    ];

    /// <summary>
    /// Queries the row at each access instead of keeping a copy, so it follows the updates Migrate
    /// makes. The query fails on a database without schema_info, so it can be used only once
    /// Migrate has created that table and its row.
    /// </summary>
    public int SchemaVersion => Scalar<int>("SELECT version FROM schema_info WHERE id = 1");

    /// <summary>
    /// Brings a database of any older version up to the length of the list. With the three steps
    /// here, a new database starts at 0 and runs indexes 0, 1 and 2; one at version 1 runs indexes
    /// 1 and 2, adding applied_calls and then the run tables; one at version 3 runs none. Repeating
    /// it on a current database changes nothing.
    /// </summary>
    private void Migrate()
    {
        // Stands outside the list because the version must be readable before the first step can
        // be chosen. IF NOT EXISTS lets this run at each opening, and the primary key together
        // with the check on id allows no second row.
        Execute("CREATE TABLE IF NOT EXISTS schema_info (id INTEGER PRIMARY KEY CHECK (id = 1), version INTEGER NOT NULL)");
        // Version 0 means that no step has been applied, so a new database begins at index 0. On a
        // database that already has the row, OR IGNORE leaves its version as it is; a plain insert
        // would fail on the primary key.
        Execute("INSERT OR IGNORE INTO schema_info(id, version) VALUES (1, 0)");
        var version = SchemaVersion;
        // Comes before the loop, which would otherwise just be skipped, leaving the service to
        // work on tables it does not know. With three steps a version of 4 throws here, while 3
        // passes and needs no work.
        if (version > migrations.Length)
            throw new InvalidDataException($"{Path}: schema version {version} is newer than this service ({migrations.Length})");
        // The version doubles as the index of the next step, since a database at version 1 has had
        // only index 0. Steps must run in this order because later ones build on earlier tables:
        // index 2 copies its rows out of the balances table that index 0 creates.
        for (; version < migrations.Length; version++)
        {
            var step = migrations[version];
            // The lambda below captures variables, not their values. Using step and next, which
            // are new in each pass, keeps it independent of the loop counter that moves on.
            var next = version + 1;
            // The step and its version number belong in one transaction. If the tables were kept
            // without the new number, the next start would run the step again and fail at its
            // first CREATE TABLE, which has no IF NOT EXISTS.
            InTransaction(() =>
            {
                // A step is a batch of several statements, so their order inside the text matters
                // too. Index 2 fills balances_signed before it drops balances and renames the new
                // table last; dropping first would lose the amounts. The new table has no check on
                // the amount, which is what lets a balance go below zero.
                Execute(step);
                // Writes the number reached instead of adding one to the stored value, so after
                // index 1 the row says 2, matching the loop's next index.
                Execute("UPDATE schema_info SET version = $version WHERE id = 1", ("$version", next));
                // Only gives the lambda a result to return; Migrate does not use it.
                return 0;
            });
        }
    }

    /// <summary>The next number of a counter that orders rows by when they changed.</summary>
    public long NextSequence() =>
        Scalar<long>("""
            INSERT INTO counters(name, value) VALUES ('seq', 1)
            ON CONFLICT(name) DO UPDATE SET value = value + 1
            RETURNING value
            """);
}
