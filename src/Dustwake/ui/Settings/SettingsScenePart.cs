using System.Numerics;
using Dustwake.Content.Sounds;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.UI;

/// <summary>
/// The main scene's settings and menu audio: the resolution list (made before the settings load), the
/// settings manager, the F11 key, the frames-per-second readout in the top-right corner, and the effects
/// mixer and menu music. It comes before the menu shell, whose settings screen and buttons bind to them.
/// </summary>
public sealed class SettingsScenePart : IScenePart
{
    public const int ReadoutSortOrder = 90;

    public void Build(Scene scene)
    {
        new SceneObject("ResolutionManager").AddComponent<ResolutionManager>();
        var settings = new SceneObject("SettingsManager");
        settings.AddComponent<SettingsManager>();
        settings.AddComponent<FullScreenKey>();
        BuildReadout();
        BuildAudio();
    }

    private static void BuildReadout()
    {
        var canvas = Ui.CreateCanvas("FPSCanvas", ReadoutSortOrder, matchHeight: 0.5f);
        var holder = Ui.Panel(canvas.Transform, "fpsHolder", new Color(0f, 0f, 0f, 0.55f));
        holder.BlocksPointer = false;
        holder.Rect.Anchor(new Vector2(1f, 0f), new Vector2(120, 56), new Vector2(-16, 126));
        var number = Ui.Text(holder.Transform, "0", 40f, FPSDisplay.White, TextAlign.Center);
        number.Rect.Fill();
        number.BlocksPointer = false;
        holder.SceneObject.SetActive(false);
        canvas.SceneObject.AddComponent<FPSDisplay>(f =>
        {
            f.fpsHolder = holder.SceneObject;
            f.number = number;
        });
    }

    private static void BuildAudio()
    {
        MenuMusic.Register();
        var audio = new SceneObject("MenuAudio");
        audio.AddComponent<SetGlobalAudioToOne>();
        audio.AddComponent<MixerControllerUI>(m =>
        {
            m.audioMixer = AudioMixer.Default;
            m.group = AudioMixer.Default.FindGroup("Effects");
        });
        var player = audio.AddComponent<AudioSource>(s =>
        {
            s.Group = AudioMixer.Default.FindGroup("Music");
            s.Loop = true;
            s.Volume = 0.7f;
        });
        audio.AddComponent<SoundController>(c =>
        {
            c.uIMusicPlayer = player;
            c.loadScreenMusic = Resources.Load<AudioClip>(MenuMusic.LoadScreen);
            c.endMusic = Resources.Load<AudioClip>(MenuMusic.End);
        });
    }
}
