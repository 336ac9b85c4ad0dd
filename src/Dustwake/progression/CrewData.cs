/*
 * Reads the pit-crew roster and the crew's maxima from JSON, checks them, and turns the members
 * into the CrewMemberSO objects that CrewManager hires and fires. Load finds the text, parses it
 * and passes it through Validate. Roster relies on those checks, because it indexes four values in
 * each colour array.
 */
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>One roster member as authored in "data/crew".</summary>
public sealed class CrewMemberData
{
    public CrewMemberName name;
    public int age;
    public int skill;
    public int speed;
    public int experience;
    public int lockedLevel;
    /// <summary>
    /// Also tints the shoulders of the portrait. CrewPortraits keeps one sprite per name, so the
    /// first tint drawn for a member stays.
    /// </summary>
    public float[] iconColor = [1f, 1f, 1f, 1f];
    public float[] borderColor = [1f, 1f, 1f, 1f];
    public float[] lockBGColor = [0f, 0f, 0f, 0.6f];
}

/// <summary>The pit-crew roster and the crew's maxima, "data/crew".</summary>
public sealed class CrewData
{
    public const string AssetName = "crew";
    public const string File = "data/" + AssetName + ".json";

    public int maxMemberSpots = 4;
    /// <summary>
    /// CrewManager divides by maxima of these names when it sums the repair value: at a maxSpeed of
    /// 10, two members with speeds 5 and 10 give 0.25 + 0.5 = 0.75.
    /// </summary>
    public float maxSpeed = 10f;
    public float maxSkill = 35f;
    public float maxExperience = 30f;
    public List<CrewMemberData> members = new();

    public static CrewData Load()
    {
        // The resource path has no extension; File, which has one, is for messages.
        var asset = Resources.Load<TextAsset>("data/" + AssetName) ?? throw new DataAssetException(File + ": the file is missing");
        return Validate(DataAssetLoader.Parse<CrewData>(asset.Text, File), File);
    }

    /// <summary>Refuses a roster the crew cannot work with, naming the file, the key and the value.</summary>
    public static CrewData Validate(CrewData d, string file)
    {
        DataAssetLoader.Range(file, nameof(maxMemberSpots), d.maxMemberSpots, 1, 8);
        // The lower bound of 0.01 keeps a zero out of values meant as divisors.
        DataAssetLoader.Range(file, nameof(maxSpeed), d.maxSpeed, 0.01, 1000);
        DataAssetLoader.Range(file, nameof(maxSkill), d.maxSkill, 0.01, 1000);
        DataAssetLoader.Range(file, nameof(maxExperience), d.maxExperience, 0.01, 1000);
        // An explicit null in the JSON replaces the empty list set by the initializer.
        if (d.members == null)
            throw new DataAssetException($"{file}: members = null must be a list");
        var seen = new HashSet<CrewMemberName>();
        for (var i = 0; i < d.members.Count; i++)
        {
            var m = d.members[i] ?? throw new DataAssetException($"{file}: members[{i}] = null must be an object");
            var key = $"members[{i}]";
            // CrewManager hires every roster entry that bears a stored name, so a name given twice
            // could fill two spots with one member.
            if (!seen.Add(m.name))
                throw new DataAssetException($"{file}: {key}.name = {m.name} is given twice");
            DataAssetLoader.Range(file, key + ".age", m.age, 16, 99);
            DataAssetLoader.Range(file, key + ".skill", m.skill, 0, 100);
            // Bounded by the file's own maxSpeed, which has to be checked first; this keeps a
            // member's speed share at or below 1.
            DataAssetLoader.Range(file, key + ".speed", m.speed, 0, d.maxSpeed);
            DataAssetLoader.Range(file, key + ".experience", m.experience, 0, 80);
            DataAssetLoader.Range(file, key + ".lockedLevel", m.lockedLevel, 0, 1000);
            Color(file, key + ".iconColor", m.iconColor);
            Color(file, key + ".borderColor", m.borderColor);
            Color(file, key + ".lockBGColor", m.lockBGColor);
        }

        return d;
    }

    /// <summary>The roster as data assets, each not hired (locked), with its portrait drawn.</summary>
    public List<CrewMemberSO> Roster() => members.Select(m => new CrewMemberSO
    {
        name = m.name,
        age = m.age,
        skill = m.skill,
        speed = m.speed,
        experience = m.experience,
        lockedLevel = m.lockedLevel,
        isLocked = true,
        iconColor = ToColor(m.iconColor),
        borderColor = ToColor(m.borderColor),
        lockBGColor = ToColor(m.lockBGColor),
        portrait = CrewPortraits.For(m.name, ToColor(m.iconColor)),
    }).ToList();

    private static Color ToColor(float[] c) => new(c[0], c[1], c[2], c[3]);

    private static void Color(string file, string key, float[]? c)
    {
        // Null is tested before the length, and the message tells the two apart: "null" or, for a
        // short array, "[3 values]".
        if (c == null || c.Length != 4)
            throw new DataAssetException($"{file}: {key} = {(c == null ? "null" : "[" + c.Length + " values]")} must be 4 values");
        for (var i = 0; i < 4; i++)
            DataAssetLoader.Range(file, $"{key}[{i}]", c[i], 0, 1);
    }
}
