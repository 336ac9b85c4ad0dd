/*
 * Carries a race from the countdown to a running clock. Reaching the start tile makes StartManager
 * announce the race, ask for the Running state and leave the go text up for a while. TimeManager
 * shares no fields with it: it hears the running state's start and tick events, and answers time
 * requests with its last measured value.
 */
using System.Collections;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>The rolling start: the run begins when the car reaches the start gate of the first stage.</summary>
public class StartManager : Component
{
    /// <summary>How long the go text stays up, in seconds of game time.</summary>
    public const float GoTextSeconds = 1f;

    public float countdownTimer;

    private MessagingGameplayFSM.StateEvent? startCountdown;
    private MessagingSystems.StartEvent? endCountdown;

    protected override void OnEnabled()
    {
        startCountdown ??= StartCountdown;
        endCountdown ??= EndCountdown;
        MessagingGameplayFSM.OnCountdownStart += startCountdown;
        MessagingSystems.OnHitStartTile += endCountdown;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, startCountdown);
        Hub.Remove(ref MessagingSystems.OnHitStartTile, endCountdown);
    }

    private void StartCountdown()
    {
        // Steps 0 and 1 go out back to back with no wait; step 2 waits for the start tile, however
        // long the car takes.
        MessagingSystems.OnCountdownTimer(0);
        MessagingSystems.OnCountdownTimer(1);
    }

    private void EndCountdown()
    {
        MessagingSystems.OnStartRace();
        MessagingGameplayFSM.OnStateChangeRequest(GameplayState.Running);
        MessagingSystems.OnCountdownTimer(2);
        StartRoutine(CountdownToTurnOff());
    }

    private IEnumerator CountdownToTurnOff()
    {
        // The wait restarts from 0 and skips the frame of the hit, so that frame's delta is not
        // counted. With frames of 0.25 s the text goes on the fourth frame after it.
        countdownTimer = 0;
        yield return null;
        while (true)
        {
            countdownTimer += Time.DeltaTime;
            if (countdownTimer >= GoTextSeconds)
            {
                MessagingSystems.OnKillCountdown();
                yield break;
            }

            yield return null;
        }
    }
}

/// <summary>The race clock: scaled game time since the run began, published every running frame.</summary>
public class TimeManager : Component
{
    public float beginTime;
    public float raceTime;

    private MessagingSystems.StatsFloatEvent? sendTime;
    private MessagingGameplayFSM.StateEvent? start, tick, end;

    protected override void OnEnabled()
    {
        sendTime ??= SendTime;
        start ??= StartRaceTime;
        tick ??= UpdateRaceTime;
        end ??= EndRaceTime;
        MessagingSystems.OnSendTime += sendTime;
        MessagingGameplayFSM.OnRunningStart += start;
        MessagingGameplayFSM.OnRunningTick += tick;
        MessagingGameplayFSM.OnRunningEnd += end;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnSendTime, sendTime);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, start);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningTick, tick);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, end);
    }

    /// <summary>
    /// Answers through the ref argument; after the run the final time stays readable until the next
    /// start clears it.
    /// </summary>
    private void SendTime(ref float value) => value = raceTime;

    // this run's clock reads 0 until its first tick, not the last run's final time
    private void StartRaceTime()
    {
        beginTime = Time.TimeSinceStart;
        raceTime = 0f;
    }

    private void UpdateRaceTime()
    {
        // Measured against the start stamp instead of summing deltas, so rounding does not pile
        // up: started at 12.5 s, a tick at 20 s gives 7.5.
        raceTime = Time.TimeSinceStart - beginTime;
        MessagingSystems.OnTime(raceTime);
    }

    private void EndRaceTime()
    {
    }
}
