/*
 * Turns stage choices and run events into changes of sun, fog and ambient light. A stage or
 * challenge selection only sets nightStageSelected; the countdown and end-of-run events then check
 * that flag and start one of two routines, so the selection has to arrive before the countdown.
 * Each routine has two timed halves, and between them it switches the light on or off, sets the
 * fog and raises OnNight or OnDay. The day values written in OnStart are where the night fade
 * begins.
 */
using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Stage;

/// <summary>
/// Night on night stages: when a run's countdown begins on one, the sun fades out and goes off, the
/// fog turns to the night colour, night is announced and the ambient light darkens; the results, a
/// quit or a restart bring the day back in reverse order.
/// </summary>
public class NightModeManager : Component
{
    /// <summary>The fog of the day: red 90, green 80, blue 70 of 255.</summary>
    public static readonly Color DayFogColor = new(90 / 255f, 80 / 255f, 70 / 255f, 1f);

    public Light? mainLight;
    public Color skyColorDay;
    public Color equatorColorDay;
    public Color groundColorDay;
    public Color skyColorNight;
    public Color equatorColorNight;
    public Color groundColorNight;
    public float transitionTime = 1f;
    public float initialLightIntensity;
    public bool nightStageSelected;
    public bool isNight;

    /// <summary>
    /// Each handler is kept in a field so that OnDisabled hands Hub.Remove the same delegate that
    /// OnEnabled added. The ??= in OnEnabled reuses it when the component is enabled again.
    /// </summary>
    private MessagingGameplayFSM.StateEvent? nightMode, dayMode;
    private Action<StageType>? stageSelected;
    private MessagingSystems.ChallengesStartEvent? challengeSelected;

    protected override void OnEnabled()
    {
        nightMode ??= NightMode;
        dayMode ??= DayMode;
        stageSelected ??= StageSelected;
        // The delegate type of the field picks the overload: this one takes the car, stage name
        // and seed, while stageSelected above binds to the one that takes a StageType.
        challengeSelected ??= StageSelected;
        MessagingGameplayFSM.OnCountdownStart += nightMode;
        MessagingGameplayFSM.OnPostGameStart += dayMode;
        MessagingGameplayFSM.OnQuitCurrentGameStart += dayMode;
        MessagingGameplayFSM.OnRestartGameStart += dayMode;
        MessagingSystems.OnStageSelectedMenu += stageSelected;
        MessagingSystems.OnStageSelectedCode += stageSelected;
        MessagingSystems.OnChallengeStartRequest += challengeSelected;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, nightMode);
        Hub.Remove(ref MessagingGameplayFSM.OnPostGameStart, dayMode);
        Hub.Remove(ref MessagingGameplayFSM.OnQuitCurrentGameStart, dayMode);
        Hub.Remove(ref MessagingGameplayFSM.OnRestartGameStart, dayMode);
        Hub.Remove(ref MessagingSystems.OnStageSelectedMenu, stageSelected);
        Hub.Remove(ref MessagingSystems.OnStageSelectedCode, stageSelected);
        Hub.Remove(ref MessagingSystems.OnChallengeStartRequest, challengeSelected);
    }

    protected override void OnStart()
    {
        // Read before a fade changes it, because both routines scale this value and the day fade
        // returns to it. Without a light it falls back to 1.
        initialLightIntensity = mainLight?.Intensity ?? 1f;
        RenderSettings.FogColor = DayFogColor;
        RenderSettings.AmbientSkyColor = skyColorDay;
        RenderSettings.AmbientEquatorColor = equatorColorDay;
        RenderSettings.AmbientGroundColor = groundColorDay;
    }

    /// <summary>
    /// The match is case-sensitive and looks anywhere in the stage type's name. Choosing a stage
    /// without "Night" in its name clears the flag again.
    /// </summary>
    public void StageSelected(StageType type) => nightStageSelected = type.ToString().Contains("Night", StringComparison.Ordinal);

    /// <summary>A friend challenge's stage: only an exact stage-type name counts; anything else leaves the selection as it was.</summary>
    public void StageSelected(CarName carName, string stage, int seed)
    {
        if (!StageManager.TryParseStageName(stage, out var type))
        {
            Log.Warning($"NightModeManager: the challenge names an unknown stage \"{stage}\"; the night selection stays");
            return;
        }

        StageSelected(type);
    }

    public void NightMode()
    {
        if (!nightStageSelected)
            return;
        StartRoutine(TransitionToNight());
        // Set when the fade starts, not when it ends, so a SwapDayAndNight call during the fade
        // already picks the opposite direction.
        isNight = true;
    }

    public void DayMode()
    {
        if (!nightStageSelected)
            return;
        StartRoutine(TransitionToDay());
        isNight = false;
    }

    public void SwapDayAndNight()
    {
        if (isNight)
            DayMode();
        else
            NightMode();
    }

    public IEnumerator TransitionToNight()
    {
        // The timer counts down, so the light falls with the time left: with transitionTime 1 and
        // 0.25 s left, it stands at a quarter of initialLightIntensity.
        var timer = transitionTime;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            SetLightIntensity(initialLightIntensity * Ratio(timer));
            yield return null;
        }

        // The light goes off only after its fade, and the ambient colours darken only after that,
        // so the whole change takes about twice transitionTime. Listeners to OnNight are called at
        // the midpoint.
        if (mainLight != null)
            mainLight.Enabled = false;
        // The fog has no night colour of its own: it takes the night equator colour, in one step.
        RenderSettings.FogColor = equatorColorNight;
        MessagingSystems.OnNight();
        timer = transitionTime;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            SetAmbient(skyColorDay, equatorColorDay, groundColorDay, skyColorNight, equatorColorNight, groundColorNight, 1f - Ratio(timer));
            yield return null;
        }
    }

    public IEnumerator TransitionToDay()
    {
        // The ambient colours brighten first while the sun is still off, mirroring the order of
        // the night fade.
        var timer = transitionTime;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            SetAmbient(skyColorNight, equatorColorNight, groundColorNight, skyColorDay, equatorColorDay, groundColorDay, 1f - Ratio(timer));
            yield return null;
        }

        // The light must be on before the loop below, or its rising intensity would not be seen.
        if (mainLight != null)
            mainLight.Enabled = true;
        RenderSettings.FogColor = DayFogColor;
        MessagingSystems.OnDay();
        timer = transitionTime;
        while (timer > 0f)
        {
            timer -= Time.DeltaTime;
            SetLightIntensity(initialLightIntensity * (1f - Ratio(timer)));
            yield return null;
        }
    }

    /// <summary>
    /// Share of the transition still to run, from 1 down to 0: 0.5 s left of 2 s gives 0.25. The
    /// test avoids a division by zero. Callers that need the share already done use 1 minus this.
    /// </summary>
    private float Ratio(float timer) => transitionTime > 0f ? timer / transitionTime : 0f;

    private void SetLightIntensity(float intensity)
    {
        if (mainLight != null)
            mainLight.Intensity = intensity;
    }

    /// <summary>
    /// Moves the three ambient colours by the same share, so they stay in step: u of 0 gives the
    /// first set and 1 the second.
    /// </summary>
    private static void SetAmbient(Color sky0, Color equator0, Color ground0, Color sky1, Color equator1, Color ground1, float u)
    {
        RenderSettings.AmbientSkyColor = Color.Lerp(sky0, sky1, u);
        RenderSettings.AmbientEquatorColor = Color.Lerp(equator0, equator1, u);
        RenderSettings.AmbientGroundColor = Color.Lerp(ground0, ground1, u);
    }
}
