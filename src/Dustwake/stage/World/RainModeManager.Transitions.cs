/*
 * Plays rain changes over time: a queue feeds the rain and clear transitions to a single runner,
 * and thunder runs beside it as its own endless routine. TransitionToRain starts the thunder once
 * its fades are done, and TransitionToClear stops it before the light returns. Each thunder round
 * starts a flash routine with the same gap, so that light and sound line up. These routines share
 * the main light, the ambient sky colour and the two audio sources, which is why their order
 * matters.
 */
using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

public partial class RainModeManager
{
    private readonly Queue<IEnumerator> transitions = new();
    private RoutineHandle? transitionRunner;

    /// <summary>Whether a rain or clear transition is running or waiting.</summary>
    public bool IsTransitioning => transitionRunner != null;

    // transitions run one after another: two at once would fight over the light and the sky
    private void Queue(IEnumerator transition)
    {
        // Added before the runner starts, so the runner's first look at the queue finds it. A
        // runner already at work picks it up after the transitions ahead of it.
        transitions.Enqueue(transition);
        transitionRunner ??= StartRoutine(RunTransitionsIE());
    }

    private IEnumerator RunTransitionsIE()
    {
        while (transitions.Count > 0)
            yield return transitions.Dequeue();
        // Clearing the handle lets the next Queue call start a new runner; if it stayed set, later
        // transitions would wait in the queue for good.
        transitionRunner = null;
    }

    public IEnumerator TransitionToRain(RainModeType mode)
    {
        // Both sources start silent, because the rain sound begins to play before its volume is
        // faded up.
        SetVolume(rainAudioSource, 0f);
        SetVolume(thunderAudioSource, 0f);
        var time = 0f;
        while (time < transitionTime)
        {
            time += Time.DeltaTime;
            // Moves from the clear light to the mode's: from 1 to 0.4, halfway gives 1 + 0.5 *
            // -0.6 = 0.7.
            SetLight(initialLightIntensity + Progress(time) * (mode.lightIntensity - initialLightIntensity));
            yield return null;
        }

        // Needed when transitionTime is 0, since the loop above then does not run at all.
        SetLight(mode.lightIntensity);
        rainAudioSource?.Play();
        rainGenerator?.EnableRain(rainColorDay);
        time = 0f;
        while (time < transitionTime)
        {
            time += Time.DeltaTime;
            var t = Progress(time);
            SetVolume(rainAudioSource, t);
            SetVolume(thunderAudioSource, t);
            RenderSettings.AmbientSkyColor = Color.Lerp(skyColorClear, mode.skyColorRain, t);
            yield return null;
        }

        // Thunder waits until light and sky have settled, because a flash writes to both and would
        // break into the fades. The handle is kept so that StopThunder can end the loop.
        if (mode.haslightning)
            thunderIE = StartRoutine(ThunderStrikeIE());
        MessagingSystems.OnWeatherRain(mode.tractionMultiplier, dustColor);
    }

    public IEnumerator TransitionToClear(RainModeType mode)
    {
        var time = 0f;
        while (time < transitionTime)
        {
            time += Time.DeltaTime;
            var t = Progress(time);
            SetVolume(rainAudioSource, 1f - t);
            SetVolume(thunderAudioSource, 1f - t);
            RenderSettings.AmbientSkyColor = Color.Lerp(mode.skyColorRain, skyColorClear, t);
            yield return null;
        }

        rainAudioSource?.Stop();
        thunderAudioSource?.Stop();
        // Has to come before the light ramp below, or a pending flash would write over it.
        StopThunder();
        rainGenerator?.DisableRain();
        time = 0f;
        while (time < transitionTime)
        {
            time += Time.DeltaTime;
            SetLight(mode.lightIntensity + Progress(time) * (initialLightIntensity - mode.lightIntensity));
            yield return null;
        }

        SetLight(initialLightIntensity);
        // Set outright, since the fade loop is skipped when transitionTime is 0.
        RenderSettings.AmbientSkyColor = skyColorClear;
        MessagingSystems.OnWeatherClear();
    }

    /// <summary>Thunder for as long as it rains: a random gap, a flash ahead of each clap, one or two claps.</summary>
    public IEnumerator ThunderStrikeIE()
    {
        while (true)
        {
            var time = 0f;
            var gap = SharedRandom.Range(minTimeBetweenThunderClap, maxTimeBetweenThunderClap);
            var playMode = SharedRandom.Range(0, 3);
            // The flash routine gets the same gap and runs alongside the wait below, so it can
            // fire shortly before the clap.
            lightningIE = StartRoutine(LightningFlashIE(gap, playMode));
            while (time < gap)
            {
                time += Time.DeltaTime;
                yield return null;
            }

            // Mode 1 plays only the second clip, mode 2 the first and then the second, and any
            // other value only the first.
            if (playMode == 1)
            {
                Clap(thunder2AudioClip);
                continue;
            }

            Clap(thunder1AudioClip);
            if (playMode == 2)
            {
                // Both claps share one source, so the second waits for the first clip's length
                // instead of cutting it off. A missing clip counts as length 0.
                var length = thunder1AudioClip?.Length ?? 0f;
                time = 0f;
                while (time < length)
                {
                    time += Time.DeltaTime;
                    yield return null;
                }

                Clap(thunder2AudioClip);
            }
        }
    }

    /// <summary>How long a flash leads its clap: 1.5 s for the single far clap, 0.5 s otherwise.</summary>
    public static float FlashLead(int playMode) => playMode == 1 ? 1.5f : 0.5f;

    public IEnumerator LightningFlashIE(float timeBetweenThunderClap, int playMode)
    {
        var time = 0f;
        // With a gap of 6 s the flash comes at 4.5 s in mode 1 and at 5.5 s otherwise. A gap
        // shorter than the lead flashes at once.
        while (time < timeBetweenThunderClap - FlashLead(playMode))
        {
            time += Time.DeltaTime;
            yield return null;
        }

        // The single far clap gets half the brightness, 2.5 with the default 5. Mode 2 adds a
        // second, half-bright flash after a pause.
        yield return Flash(playMode == 1 ? lightningIntensity * 0.5f : lightningIntensity);
        if (playMode != 2)
            yield break;
        yield return new WaitSeconds(lightningPauseForNext);
        yield return Flash(lightningIntensity * 0.5f);
    }

    private IEnumerator Flash(float intensity)
    {
        SetLight(intensity);
        yield return new WaitSeconds(lightningOn);
        RenderSettings.AmbientSkyColor = skyColorLightningOff;
        SetLight(0f);
        yield return new WaitSeconds(lightOff);
        // The mode is read after the waits, so light and sky return to whichever mode is current
        // by then, not the one at the start of the flash.
        if (currentRainMode == null)
            yield break;
        RenderSettings.AmbientSkyColor = currentRainMode.skyColorRain;
        SetLight(currentRainMode.lightIntensity);
    }

    private void Clap(AudioClip? clip)
    {
        if (thunderAudioSource == null || clip == null)
            return;
        thunderAudioSource.Clip = clip;
        thunderAudioSource.Play();
    }

    /// <summary>
    /// Share of the transition done. The clamp stops a long last frame from overshooting the
    /// target, so 1.1 s of 1 s gives 1; a zero transitionTime counts as finished.
    /// </summary>
    private float Progress(float time) => transitionTime > 0f ? Math.Clamp(time / transitionTime, 0f, 1f) : 1f;
}
