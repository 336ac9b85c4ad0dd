using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// Rain that comes and goes by stage number: each of four modes starts at the stages its pairs name
/// and clears at their second stage. A start dims the sun, shows the rain with its sound and greys
/// the sky, then runs thunder when the mode has it and announces the wet road; a clear undoes it.
/// </summary>
public partial class RainModeManager : Component
{
    /// <summary>One authored rain mode.</summary>
    public sealed class RainModeType
    {
        public int triangleCount;
        public Color skyColorRain;
        public float lightIntensity;
        public bool haslightning;
        public float tractionMultiplier;

        /// <summary>Each pair: x the stage the mode starts at, y the stage the rain clears at.</summary>
        public Vector2[] activationStages = [];
    }

    public Light? mainLight;
    public Color skyColorClear;
    public Color skyColorLightningOff;
    public Color rainColorDay;
    public bool isRainy;
    public float transitionTime = 1f;
    public float initialLightIntensity;
    public float lightningIntensity = 5f;
    public bool rainSelected;
    public RainGenerator? rainGenerator;
    public AudioSource? rainAudioSource;
    public AudioSource? thunderAudioSource;
    public AudioClip? thunder1AudioClip;
    public AudioClip? thunder2AudioClip;
    public float minTimeBetweenThunderClap = 5f;
    public float maxTimeBetweenThunderClap = 10f;
    public RoutineHandle? thunderIE;
    public RoutineHandle? lightningIE;
    public Color dustColor;
    public RainModeType? currentRainMode;
    public RainModeType lightRain = new();
    public RainModeType mediumRain = new();
    public RainModeType heavyRain = new();
    public RainModeType maxRain = new();
    public bool isNight;

    // the steps of a lightning flash, in scaled seconds
    public readonly float lightningOn = 0.05f;
    public readonly float lightOff = 0.1f;
    public readonly float lightningPauseForNext = 1f;

    private MessagingSystems.StageEvent? checkForRain;
    private MessagingGameplayFSM.StateEvent? clearAtRunEnd;
    private MessagingSystems.TimeOfDayEvent? setNight, setDay;

    protected override void OnEnabled()
    {
        checkForRain ??= CheckForRain;
        clearAtRunEnd ??= ClearMode;
        setNight ??= SetNight;
        setDay ??= SetDay;
        MessagingSystems.OnStageNew += checkForRain;
        MessagingGameplayFSM.OnFinishEnd += clearAtRunEnd;
        MessagingGameplayFSM.OnRestartGameStart += clearAtRunEnd;
        MessagingGameplayFSM.OnQuitCurrentGameStart += clearAtRunEnd;
        MessagingSystems.OnNight += setNight;
        MessagingSystems.OnDay += setDay;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnStageNew, checkForRain);
        Hub.Remove(ref MessagingGameplayFSM.OnFinishEnd, clearAtRunEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnRestartGameStart, clearAtRunEnd);
        Hub.Remove(ref MessagingGameplayFSM.OnQuitCurrentGameStart, clearAtRunEnd);
        Hub.Remove(ref MessagingSystems.OnNight, setNight);
        Hub.Remove(ref MessagingSystems.OnDay, setDay);
    }

    protected override void OnStart() => initialLightIntensity = mainLight?.Intensity ?? 1f;

    public void SetNight() => isNight = true;

    public void SetDay() => isNight = false;

    /// <summary>Starts every mode that begins at this stage and clears where a pair ends here, modes in order.</summary>
    public void CheckForRain(int stage)
    {
        foreach (var mode in Modes())
        {
            foreach (var pair in mode.activationStages)
            {
                if (pair.X == stage)
                {
                    currentRainMode = mode;
                    RainMode();
                }
                else if (pair.Y == stage)
                {
                    ClearAtStage();
                }
            }
        }
    }

    public void RainMode()
    {
        if (!rainSelected || isNight || currentRainMode == null)
            return;

        // a start over running rain replaces its thunder: the old loop would otherwise clap on for good
        StopThunder();
        if (rainGenerator != null)
        {
            rainGenerator.triangleCount = currentRainMode.triangleCount;
            rainGenerator.Initialize();
        }

        Queue(TransitionToRain(currentRainMode));
        isRainy = true;
    }

    /// <summary>The run is over: rain clears, by night as by day, so no run ends with rain left on.</summary>
    public void ClearMode()
    {
        if (!rainSelected || !isRainy)
            return;
        Queue(TransitionToClear(currentRainMode!));
        isRainy = false;
    }

    /// <summary>A stage that ends a rain pair: night keeps the weather as it is.</summary>
    private void ClearAtStage()
    {
        if (!isNight)
            ClearMode();
    }

    private IEnumerable<RainModeType> Modes()
    {
        yield return lightRain;
        yield return mediumRain;
        yield return heavyRain;
        yield return maxRain;
    }

    private void StopThunder()
    {
        StopRoutine(thunderIE);
        StopRoutine(lightningIE);
        thunderIE = lightningIE = null;
    }

    private void SetLight(float intensity)
    {
        if (mainLight != null)
            mainLight.Intensity = intensity;
    }

    private static void SetVolume(AudioSource? source, float volume)
    {
        if (source != null)
            source.Volume = volume;
    }
}
