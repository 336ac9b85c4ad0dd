namespace Dustwake.UI;

/// <summary>The game's languages. A value's name is the name of its table and the stored preference.</summary>
public enum Language
{
    English = 0,
    Spanish = 1,
    German = 2,
    Russian = 3,
}
