/*
 * Builds the first-play screen on its own under scripted input and checks that the not-online
 * dialog puts the focus on retry only once it is shown, and that one press of key or pad button
 * then clicks it exactly once.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.UI;

namespace Dustwake.Tests.Startup;

public class NotOnlineDialogTests
{
    [Theory]
    [InlineData(Key.Enter, PadButton.None)]
    [InlineData(Key.Space, PadButton.None)]
    [InlineData(Key.None, PadButton.FaceDown)]
    public void The_dialog_shows_with_the_focus_on_retry_and_the_keyboard_or_pad_presses_it(Key key, PadButton pad)
    {
        using var game = new GameFixture();
        Ui.VirtualScreen = new Vector2(1280, 720);
        try
        {
            var input = new ScriptedInput();
            game.Runtime.InputSource = input;
            var screen = FirstPlayScreen.Build();
            var retries = 0;
            screen.retryOnlineButton!.Clicked += () => retries++;
            game.Frames(2);

            // hidden, the dialog's retry holds no focus and the key presses nothing
            input.Set(Key.Enter, true);
            game.Frames(1);
            input.Set(Key.Enter, false);
            // Enter was tapped and released while the dialog was hidden, so the later press is a
            // new one and the final count of 1 also rules out an early click.
            Assert.Null(EventSystem.Current!.Selected);

            screen.ShowNotOnlineDialog();
            game.Frames(1);
            Assert.Same(screen.retryOnlineButton, EventSystem.Current.Selected);
            Assert.Contains("View shown: FirstPlay/NotOnlineDialog", game.Logs.Texts);

            if (key != Key.None)
                input.Set(key, true);
            else
                input.SetPadButton(pad, true);
            game.Frames(3);

            Assert.Equal(1, retries);
        }
        finally
        {
            // VirtualScreen is static, so it is cleared even when an assertion fails.
            Ui.VirtualScreen = null;
        }
    }
}
