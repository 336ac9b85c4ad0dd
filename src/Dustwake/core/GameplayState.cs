namespace Dustwake.Core;

/// <summary>The states a run moves through, from the menu to the results screen and back.</summary>
public enum GameplayState
{
    MainMenu = 0,
    PreGame = 1,
    Countdown = 2,
    Running = 3,
    Pause = 4,
    Finish = 5,
    PostGame = 6,
    Restart = 7,
    QuitCurrent = 8,
}
