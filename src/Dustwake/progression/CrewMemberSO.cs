using Dustwake.Engine;

namespace Dustwake.Progression;

/// <summary>Authored data of one crew member; only <see cref="isLocked"/> changes at run time.</summary>
public class CrewMemberSO
{
    public CrewMemberName name;
    public int age;
    public int skill;
    public int speed;
    public int experience;
    public int lockedLevel;
    public bool isLocked;
    public int cost;
    public Color iconColor;
    public Color borderColor;
    public Color lockBGColor;
    public Sprite? portrait;
}
