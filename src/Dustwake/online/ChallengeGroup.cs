using System.Globalization;
using System.Text;
using System.Text.Json;
using Api = Dustwake.Backend.Contracts;

namespace Dustwake.Online;

/// <summary>The setting of one friend challenge, as the challenger drove it.</summary>
public class ChallengeData
{
    /// <summary>Account id of the player who sent the challenge.</summary>
    public string Challenger = "";

    public int Score;

    /// <summary>The stage type's value name.</summary>
    public string Stage = "";

    /// <summary>The car class's value name.</summary>
    public string CarClass = "";

    /// <summary>The car's value name.</summary>
    public string CarName = "";

    public int Seed;
}

/// <summary>One side of a challenge pair.</summary>
public class ChallengePlayer
{
    public string Id = "";
    public string DisplayName = "";
    public int Wins;
}

/// <summary>The head-to-head record of a pair; which side is the challenger is found by id.</summary>
public class ChallengeRecord
{
    public ChallengePlayer Player1 = new();
    public ChallengePlayer Player2 = new();
}

/// <summary>One friend challenge as the backend stores it; status "New" while it is open.</summary>
public class ChallengeGroup
{
    /// <summary>The status of an open challenge; any other text means completed.</summary>
    public const string OpenStatus = "New";

    public static readonly string[] Keys = ["ChallengeData", "ChallengeStatus", "Record", "Ties"];

    public ChallengeData? ChallengeData;
    public string ChallengeStatus = "";
    public ChallengeRecord? Record;
    public int Ties;

    /// <summary>When the service last wrote the challenge's setting (its stamp on the "ChallengeData" entry); the date sort's key.</summary>
    public DateTimeOffset Time;

    public ChallengeGroup()
    {
    }

    /// <summary>
    /// Reads a stored challenge: the four entries of a shared group's data, two of them JSON text. A group that lacks an
    /// entry, or whose "Ties" is no integer, throws <see cref="FormatException"/> naming what is wrong.
    /// </summary>
    public ChallengeGroup(Api.SharedGroupDataResult dataResult, JsonSerializerOptions serializer)
    {
        foreach (var key in Keys)
        {
            if (!dataResult.Data.ContainsKey(key))
                throw new FormatException($"it has no \"{key}\" entry");
        }

        var data = dataResult.Data["ChallengeData"];
        if (!int.TryParse(dataResult.Data["Ties"].Value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out Ties))
            throw new FormatException($"its \"Ties\" is \"{dataResult.Data["Ties"].Value}\", not an integer");
        try
        {
            ChallengeData = From(JsonSerializer.Deserialize<Api.ChallengeData>(data.Value, serializer));
            Record = From(JsonSerializer.Deserialize<Api.ChallengeRecord>(dataResult.Data["Record"].Value, serializer));
        }
        catch (JsonException e)
        {
            throw new FormatException("its JSON text cannot be read: " + e.Message, e);
        }

        ChallengeStatus = dataResult.Data["ChallengeStatus"].Value;
        Time = data.LastUpdated;
    }

    /// <summary>A challenge in the nested form "completeChallenge" answers.</summary>
    public ChallengeGroup(Api.ChallengeGroup nested)
    {
        ChallengeData = From(nested.ChallengeData);
        ChallengeStatus = nested.ChallengeStatus;
        Record = From(nested.Record);
        Ties = nested.Ties;
    }

    /// <summary>Whether the challenge is still open: its status is exactly "New".</summary>
    public bool IsOpen => string.Equals(ChallengeStatus, OpenStatus, StringComparison.Ordinal);

    public override string ToString()
    {
        var b = new StringBuilder();
        b.Append(nameof(ChallengeGroup)).Append('\n');
        b.Append("   ChallengeData\n");
        b.Append("      Challenger: ").Append(ChallengeData?.Challenger).Append('\n');
        b.Append("      Score: ").Append(ChallengeData?.Score).Append('\n');
        b.Append("      Stage: ").Append(ChallengeData?.Stage).Append('\n');
        b.Append("      CarClass: ").Append(ChallengeData?.CarClass).Append('\n');
        b.Append("      CarName: ").Append(ChallengeData?.CarName).Append('\n');
        b.Append("      Seed: ").Append(ChallengeData?.Seed).Append('\n');
        b.Append("   ChallengeStatus\n");
        b.Append("      Status: ").Append(ChallengeStatus).Append('\n');
        b.Append("   ChallengeRecord\n");
        Player(b, "Player1", Record?.Player1);
        Player(b, "Player2", Record?.Player2);
        b.Append("   ChallengeTies\n");
        b.Append("      Ties: ").Append(Ties.ToString(CultureInfo.InvariantCulture));
        return b.ToString();
    }

    private static void Player(StringBuilder b, string label, ChallengePlayer? player)
    {
        b.Append("      ").Append(label).Append('\n');
        b.Append("         Id: ").Append(player?.Id).Append('\n');
        b.Append("         DisplayName: ").Append(player?.DisplayName).Append('\n');
        b.Append("         Wins: ").Append(player?.Wins).Append('\n');
    }

    private static ChallengeData? From(Api.ChallengeData? d) => d == null ? null : new ChallengeData
    {
        Challenger = d.Challenger,
        Score = d.Score,
        Stage = d.Stage,
        CarClass = d.CarClass,
        CarName = d.CarName,
        Seed = d.Seed,
    };

    private static ChallengeRecord? From(Api.ChallengeRecord? r) => r == null ? null : new ChallengeRecord
    {
        Player1 = From(r.Player1),
        Player2 = From(r.Player2),
    };

    private static ChallengePlayer From(Api.ChallengePlayer? p) => p == null ? new ChallengePlayer() : new ChallengePlayer
    {
        Id = p.Id,
        DisplayName = p.DisplayName,
        Wins = p.Wins,
    };
}

/// <summary>A player's challenges, split into open and completed ones.</summary>
public class ChallengeGroupLists
{
    public List<ChallengeGroup> completedChallenges = new();
    public List<ChallengeGroup> activeChallenges = new();

    public ChallengeGroupLists()
    {
    }

    /// <summary>The groups whose status is exactly "New" are active, all others completed, each in the given order.</summary>
    public ChallengeGroupLists(IEnumerable<ChallengeGroup> groups)
    {
        foreach (var group in groups)
            (group.IsOpen ? activeChallenges : completedChallenges).Add(group);
    }
}
