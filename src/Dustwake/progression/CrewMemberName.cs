namespace Dustwake.Progression;

/// <summary>The members of the pit-crew roster; the value name is the name shown.</summary>
public enum CrewMemberName
{
    Velka = 0,
    Brann = 1,
    Tobiq = 2,
    Quenn = 3,
    Kalt = 4,
    Dravo = 5,
    Ulma = 6,
    Lomir = 7,
}
