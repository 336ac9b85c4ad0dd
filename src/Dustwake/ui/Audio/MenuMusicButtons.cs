using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>
/// Binds the menu buttons the music follows to the scene's sound controller by their names: the splash's
/// "PlayNow", the start button's "Race" and the results' continue button's "Back". "Login" and "EndRace" wait
/// for the login screens and the pause menu.
/// </summary>
public static class MenuMusicButtons
{
    public static void Bind(Button playNow, Button start, Button continueButton)
    {
        if (SceneManager.FindFirst<SoundController>() is not { } music)
            return;
        playNow.Clicked += () => music.OnButtonClick("PlayNow");
        start.Clicked += () => music.OnButtonClick("Race");
        continueButton.Clicked += () => music.OnButtonClick("Back");
    }
}
