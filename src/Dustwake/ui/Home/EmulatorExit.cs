/*
 * Creates the exit button, the message with its Close button and a device label under the
 * selection area, then hands them to a BlueStacksExitButtonManagerUI on the same object. That
 * component checks the device when it starts and activates the hidden objects if it matches; the
 * clicks wired here lead back to its Quit and HideMessage.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.UI;

/// <summary>Lays out the home screen's exit button and its one-time message, both hidden until the device looks like an emulator.</summary>
public static class EmulatorExit
{
    public const string ExitButton = "ExitButton";
    public const string ExitMessage = "ExitMessage";

    private static readonly Color PanelColor = new(0.1f, 0.08f, 0.07f, 0.95f);
    private static readonly Color Light = new(0.95f, 0.92f, 0.86f);

    public static BlueStacksExitButtonManagerUI Build(Transform selection)
    {
        var exit = ShellScreens.CaptionedButton(selection, ExitButton, "Exit", LanguageKeys.EXIT);
        exit.Rect.Anchor(new Vector2(0f, 1f), new Vector2(260, 90), new Vector2(60, -60));
        exit.SceneObject.SetActive(false);

        var message = Ui.Panel(selection, ExitMessage, PanelColor);
        message.Rect.Anchor(new Vector2(0.5f, 0.5f), new Vector2(900, 300));
        var text = Ui.Text(message.Transform, "On this device the game is left with the Exit button.", 36f, Light, TextAlign.Center);
        // The 120 inset keeps the text clear of the Close button, whose height of 80 and offset of
        // 30 take up 110.
        text.Rect.Fill(30, 30, 30, 120);
        text.SceneObject.AddComponent<LocaleText>(t => t.textID = LanguageKeys.EMULATOR_MESSAGE);
        var close = ShellScreens.CaptionedButton(message.Transform, "Close", "Close", LanguageKeys.CLOSE);
        close.Rect.Anchor(new Vector2(0.5f, 1f), new Vector2(300, 80), new Vector2(0, -30));
        // Hides the text and the Close button as well, since both are children of the panel.
        message.SceneObject.SetActive(false);

        // Created empty; the manager's check writes the device model and memory into it, whether
        // or not the device matches.
        var debug = Ui.Text(selection, "", 22f, Light, TextAlign.Left);
        debug.Rect.Anchor(new Vector2(0f, 1f), new Vector2(900, 32), new Vector2(20, -8));
        debug.BlocksPointer = false;

        var manager = selection.SceneObject.AddComponent<BlueStacksExitButtonManagerUI>(m =>
        {
            m.exitButton = exit.SceneObject;
            m.exitMessage = message.SceneObject;
            m.debug = debug;
        });
        // Wired last because the handlers are methods of the manager, which exists only from here
        // on.
        exit.Clicked += manager.Quit;
        close.Clicked += manager.HideMessage;
        return manager;
    }
}
