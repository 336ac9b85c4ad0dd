using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Race;

/// <summary>
/// Records the player's car every physics step of a run, relative to that run's start gate, writes the
/// recording to the ghost file when the run ends, and hands the file's frames to the ghost at each countdown.
/// </summary>
public class GhostManager : Component
{
    public const string FileName = "/ghostManagerTest.dat";

    public List<GhostFrame> frames = new();
    public bool isRunning;
    public Vector3 startPos;
    public Quaternion startRot;
    public float recordingFPS = 15f;
    public float recordingInterval;

    private RoutineHandle? recorder;

    // The run's gate is announced right after its start; the recording waits for it, so its first frames
    // are placed against this run's gate, not the one before.
    private bool awaitingGate;

    private Action<GhostFrame>? receiveGhostFrame;
    private Action? requestGhostFrames;
    private MessagingGameplayFSM.StateEvent? runningStart, runningEnd;
    private Action<Vector3, Quaternion>? sendStartGatePosition;

    /// <summary>The ghost file: the data folder + "/ghostManagerTest.dat".</summary>
    public static string FilePath => DataPaths.PersistentData + FileName;

    protected override void OnStart() => recordingInterval = 1f / recordingFPS;

    protected override void OnEnabled()
    {
        receiveGhostFrame ??= ReceiveGhostFrame;
        requestGhostFrames ??= RequestGhostFrames;
        runningStart ??= RunningStart;
        runningEnd ??= RunningEnd;
        sendStartGatePosition ??= SendStartGatePosition;
        MessagingSystems.OnSendGhostFrame += receiveGhostFrame;
        MessagingSystems.OnRequestGhostFrames += requestGhostFrames;
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;
        MessagingSystems.OnSendStartGatePosition += sendStartGatePosition;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnSendGhostFrame, receiveGhostFrame);
        Hub.Remove(ref MessagingSystems.OnRequestGhostFrames, requestGhostFrames);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
        Hub.Remove(ref MessagingSystems.OnSendStartGatePosition, sendStartGatePosition);
    }

    public void ReceiveGhostFrame(GhostFrame frame) => frames.Add(frame);

    private void RequestGhostFrames() => MessagingSystems.OnSendGhostFrames(GetFrameList(LoadFile()));

    private void RunningStart()
    {
        isRunning = true;
        frames.Clear();
        awaitingGate = true;
    }

    private void RunningEnd()
    {
        recorder?.Stop();
        recorder = null;
        awaitingGate = false;
        isRunning = false;
        SaveFile();
    }

    private void SendStartGatePosition(Vector3 position, Quaternion rotation)
    {
        startPos = position;
        startRot = rotation;
        if (!awaitingGate || !isRunning)
            return;
        awaitingGate = false;
        recorder?.Stop();
        recorder = StartRoutine(RecordIE());
    }

    private IEnumerator RecordIE()
    {
        while (isRunning)
        {
            var car = CarManager.Instance?.currentCarTransform;
            if (car != null)
                Record(car.Position, car.Rotation);
            yield return WaitPhysicsStep.Instance;
        }
    }

    /// <summary>One recorder step: the pose against the gate and the race clock, appended to the recording.</summary>
    public void Record(Vector3 carPosition, Quaternion carRotation)
    {
        var t = 0f;
        MessagingSystems.OnSendTime(ref t);
        var inverse = Quaternion.Inverse(startRot);
        var frame = new GhostFrame();
        frame.SetTime(t);
        frame.SetPosition(RotatePointAroundPivot(carPosition - startPos, inverse));
        var q = inverse * carRotation;
        frame.SetRotation(q.X, q.Y, q.Z, q.W);
        ReceiveGhostFrame(frame);
    }

    public static Vector3 RotatePointAroundPivot(Vector3 point, Quaternion rotation) => Vector3.Transform(point, rotation);

    /// <summary>Every frame of the recording in order, 24 bytes each.</summary>
    public byte[] GetByteArray()
    {
        var bytes = new byte[frames.Count * GhostFrame.Size];
        for (var i = 0; i < frames.Count; i++)
            frames[i].Write(bytes.AsSpan(i * GhostFrame.Size, GhostFrame.Size));
        return bytes;
    }

    /// <summary>Replaces the ghost file with the recording, through a temporary file so a failed write leaves the old one whole.</summary>
    public void SaveFile()
    {
        var path = FilePath;
        var temporary = path + ".tmp";
        try
        {
            File.WriteAllBytes(temporary, GetByteArray());
            File.Move(temporary, path, overwrite: true);
            Log.Info($"Ghost frames saved: {frames.Count}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ghost file could not be written at: {path} ({e.Message})");
        }
    }

    /// <summary>The ghost file's bytes, or null (logged) when there is none.</summary>
    public static byte[]? LoadFile()
    {
        var path = FilePath;
        if (!File.Exists(path))
        {
            Log.Error("Ghost file does not exist at: " + path);
            return null;
        }

        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Ghost file could not be read at: {path} ({e.Message})");
            return null;
        }
    }

    /// <summary>The frames of the bytes, or null for none or no bytes; a trailing partial frame is left out with a warning.</summary>
    public static List<GhostFrame>? GetFrameList(byte[]? bytes)
    {
        if (bytes == null || bytes.Length == 0)
            return null;
        var count = bytes.Length / GhostFrame.Size;
        if (bytes.Length % GhostFrame.Size != 0)
            Log.Warning($"Ghost file ends in a partial frame of {bytes.Length % GhostFrame.Size} bytes; it is ignored.");
        var list = new List<GhostFrame>(count);
        for (var i = 0; i < count; i++)
            list.Add(GhostFrame.Read(bytes.AsSpan(i * GhostFrame.Size, GhostFrame.Size)));
        Log.Info($"Ghost frames loaded: {count}");
        return list;
    }
}
