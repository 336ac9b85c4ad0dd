using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>
/// The ghost of the last run: asks for its frames at every countdown and, while the next run is on, moves
/// through them one per physics step, placed against that run's start gate.
/// </summary>
public class GhostCar : Component
{
    public Renderer[] mesh = [];
    public RigidBody? rb;
    public List<GhostFrame>? frames;
    public int framesCount;
    public int currentFrame;
    public bool isRunning;
    public Vector3 startPos;
    public Quaternion startRot;
    public float currentTime;
    public float lerpSpeed = 10f;
    public float recordingInterval;

    private RoutineHandle? replay;
    private bool awaitingGate;
    private bool heldLogged;

    private Action<List<GhostFrame>?>? receiveGhostFrames;
    private MessagingGameplayFSM.StateEvent? countdownStart, runningStart, runningEnd;
    private Action<Vector3, Quaternion>? sendStartGatePosition;

    protected override void OnEnabled()
    {
        receiveGhostFrames ??= ReceiveGhostFrames;
        countdownStart ??= CountdownStart;
        runningStart ??= RunningStart;
        runningEnd ??= RunningEnd;
        sendStartGatePosition ??= SendStartGatePosition;
        MessagingSystems.OnSendGhostFrames += receiveGhostFrames;
        MessagingGameplayFSM.OnCountdownStart += countdownStart;
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;
        MessagingSystems.OnSendStartGatePosition += sendStartGatePosition;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnSendGhostFrames, receiveGhostFrames);
        Hub.Remove(ref MessagingGameplayFSM.OnCountdownStart, countdownStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
        Hub.Remove(ref MessagingSystems.OnSendStartGatePosition, sendStartGatePosition);
    }

    private void ReceiveGhostFrames(List<GhostFrame>? list)
    {
        frames = list;
        framesCount = list?.Count ?? 0;
    }

    private void CountdownStart() => MessagingSystems.OnRequestGhostFrames();

    private void RunningStart()
    {
        isRunning = true;
        currentTime = 0f;
        currentFrame = 0;
        heldLogged = false;
        ShowMesh(true);
        // like the recorder, the replay waits for this run's gate
        awaitingGate = true;
    }

    private void RunningEnd()
    {
        isRunning = false;
        awaitingGate = false;
        ShowMesh(false);
        replay?.Stop();
        replay = null;
    }

    private void SendStartGatePosition(Vector3 position, Quaternion rotation)
    {
        startPos = position;
        startRot = rotation;
        if (!awaitingGate || !isRunning)
            return;
        awaitingGate = false;
        replay?.Stop();
        replay = StartRoutine(ReplayIE());
    }

    private IEnumerator ReplayIE()
    {
        while (currentFrame < framesCount)
        {
            Step();
            yield return WaitPhysicsStep.Instance;
        }
    }

    /// <summary>One replay step: the ghost to frame <see cref="currentFrame"/>, then on to the next.</summary>
    public void Step()
    {
        if (frames == null || currentFrame >= framesCount)
            return;
        var position = LerpPosition(0f);
        if (float.IsFinite(position.X) && float.IsFinite(position.Y) && float.IsFinite(position.Z))
        {
            var rotation = LerpRotation(0f);
            if (rb != null)
                rb.MovePose(position, rotation);
            else
                Transform.SetPositionAndRotation(position, rotation);
        }
        else if (!heldLogged)
        {
            heldLogged = true;
            Log.Warning($"Ghost frame {currentFrame} has no finite position; the ghost holds where it is.");
        }

        currentFrame++;
    }

    public Vector3 LerpPosition(float time) => RotatePointAroundPivot(frames![currentFrame].GetPosition(), startRot) + startPos;

    /// <summary>The frame's rotation against the gate, made unit again: the stored components are rounded.</summary>
    public Quaternion LerpRotation(float time) => Unit(startRot * frames![currentFrame].GetRotation());

    public static Vector3 RotatePointAroundPivot(Vector3 point, Quaternion rotation) => Vector3.Transform(point, rotation);

    /// <summary>A quaternion made unit; a zero one (or one with no finite length) is the identity.</summary>
    public static Quaternion Unit(Quaternion q)
    {
        var length = q.Length();
        return length > 1e-6f && float.IsFinite(length) ? Quaternion.Normalize(q) : Quaternion.Identity;
    }

    private void ShowMesh(bool shown)
    {
        foreach (var r in mesh)
            r.Enabled = shown;
    }
}
