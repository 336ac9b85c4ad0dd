using Dustwake.Progression;

namespace Dustwake.Persistence;

/// <summary>One crew member's record; the member's name is part of the record's key.</summary>
public class CrewMemberSaveData : SaveData
{
    public CrewMemberName name = CrewMemberName.Velka;

    public CrewMemberSaveData()
        : base(SaveType.CrewMember_)
    {
    }

    public CrewMemberName Name { get => name; set => Set(ref name, value); }
}
