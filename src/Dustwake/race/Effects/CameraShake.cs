using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Race;

/// <summary>Shakes the chase camera about its place for a while, only while a run is in progress.</summary>
public class CameraShake : Component
{
    public const float MaxSeconds = 1f;
    public const float MaxAmplitude = 2f;

    public static CameraShake? _instance;

    public Transform? camTransform;
    public float shakeDuration = 0.5f;
    public float shakeSpeed = 1f;
    public float shakeAmount = 0.7f;
    public Vector3 originalPos;
    public bool isInRace;
    public Transform? camHolderTransform;
    public float turnSpeed = 1f;
    public float moveSpeed = 1f;
    public Vector3 pos;
    public Quaternion rot;
    public Quaternion rotHolder;

    private MessagingGameplayFSM.StateEvent? runningStart, runningEnd;

    protected override void OnCreate()
    {
        _instance = this;
        camTransform ??= Transform;
    }

    protected override void OnEnabled()
    {
        runningStart ??= RunningStart;
        runningEnd ??= RunningEnd;
        MessagingGameplayFSM.OnRunningStart += runningStart;
        MessagingGameplayFSM.OnRunningEnd += runningEnd;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingGameplayFSM.OnRunningStart, runningStart);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, runningEnd);
    }

    protected override void OnDestroyed()
    {
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    private void RunningStart()
    {
        originalPos = camTransform!.LocalPosition;
        isInRace = true;
    }

    private void RunningEnd() => isInRace = false;

    public void SetRotationAndPosition(Vector3 position, Quaternion rotation, Quaternion holderRotation)
    {
        pos = position;
        rot = rotation;
        rotHolder = holderRotation;
    }

    /// <summary>A shake of a force: for up to a second of physics steps, up to two metres; nothing outside a run.</summary>
    public void ShakeCamera(float force)
    {
        if (!isInRace)
            return;
        StartRoutine(ShakeIE(force));
    }

    private IEnumerator ShakeIE(float force)
    {
        var t = Math.Clamp(shakeDuration * force, 0f, MaxSeconds);
        var amplitude = Math.Clamp(shakeAmount * force, 0f, MaxAmplitude);
        var cam = camTransform!;
        while (t > 0f)
        {
            var target = originalPos + SharedRandom.InsideUnitSphere * amplitude;
            cam.LocalPosition = Vector3.Lerp(cam.LocalPosition, target, Math.Clamp(Time.FixedDeltaTime * shakeSpeed, 0f, 1f));
            t -= Time.FixedDeltaTime;
            yield return null;
        }

        cam.LocalPosition = originalPos;
    }
}

/// <summary>A mask of the chase camera that does nothing.</summary>
public class CameraMask : Component
{
    protected override void OnStart()
    {
    }

    protected override void OnFrame()
    {
    }
}

/// <summary>Our hearer of the car's hits: each hit shakes the camera by its amount times a factor.</summary>
public class DamageShake : Component
{
    public float damageFactor = 0.025f;

    private MessagingSystems.DamageAmountEvent? damage;

    protected override void OnEnabled()
    {
        damage ??= m => CameraShake._instance?.ShakeCamera(m * damageFactor);
        MessagingSystems.OnDamage += damage;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnDamage, damage);
}
