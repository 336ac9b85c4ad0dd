/*
 * Feeds the car's state into the sound model that its audio sources follow, and turns the visible
 * steering wheel. CreateSounds copies the settings into sounds and adds the sources. After that
 * UpdateSounds, UpdateTurbo and UpdateReversingSound step the levels, while engine starts and gear
 * shifts are left in the model as requests.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Vehicle;

public partial class CarPhysicsController
{
    /// <summary>
    /// CreateSounds copies this and the pitch and volume limits below into sounds; a later change
    /// here does not reach the model until it runs again.
    /// </summary>
    public CarSoundModel.AudioType audioType = CarSoundModel.AudioType.OneSource;
    public bool autoCreateEngineOffSounds = true;
    public float minEngineSoundPitch = 0.75f;
    public float maxEngineSoundPitch = 1.75f;
    public float minEngineSoundVolume = 0.05f;
    public float maxEngineSoundVolume = 0.85f;
    public bool useTurbo;
    /// <summary>
    /// Copy of the model's boost, refreshed by UpdateTurbo while useTurbo is on.
    /// </summary>
    public float turboBoost;
    public bool useNOS;
    public float NoS = 100f;
    public float NoSConsumption = 25f;
    public float NoSRegenerateTime = 10f;

    /// <summary>The levels the car's audio sources follow.</summary>
    public readonly CarSoundModel sounds = new();

    /// <summary>The audio sources that voice <see cref="sounds"/>; a stand-in without a body has none.</summary>
    public CarSoundSources? soundSources;

    private void CreateSounds()
    {
        sounds.audioType = audioType;
        sounds.minEngineSoundPitch = minEngineSoundPitch;
        sounds.maxEngineSoundPitch = maxEngineSoundPitch;
        sounds.minEngineSoundVolume = minEngineSoundVolume;
        sounds.maxEngineSoundVolume = maxEngineSoundVolume;
        sounds.enginePitch = minEngineSoundPitch;
        // The null check on soundSources keeps a second call from adding another set of sources.
        if (rigid != null && soundSources == null)
            soundSources = SceneObject.AddComponent<CarSoundSources>(c => c.controller = this);
    }

    private void PlayEngineStart() => sounds.engineStartRequested = true;

    /// <summary>
    /// Counts requests instead of setting a flag, so two quick shifts stay two. Without clips
    /// nothing is counted.
    /// </summary>
    private void PlayGearShift()
    {
        if (Settings.gearShiftingClips.Count > 0)
            sounds.gearShiftRequests++;
    }

    /// <summary>
    /// Steps engine, wind and brake levels. One attached wheel speaks for the brakes; if there is
    /// none, or it has no collider, the brake level is not stepped.
    /// </summary>
    private void UpdateSounds(float dt)
    {
        var s = Settings;
        sounds.StepEngine(engineRPM, maxEngineRPM, _gasInput, engineRunning, dt);
        sounds.StepWind(speed, s.maxWindSoundVolume);
        var brakeWheel = FirstAttachedWheel();
        if (brakeWheel?.wheelCollider != null)
            sounds.StepBrake(brakeWheel.wheelRPMToSpeed, brakeWheel.wheelCollider.BrakeTorque, brakeTorque, s.maxBrakeSoundVolume);
    }

    /// <summary>
    /// Gearbox calls this at the end of its run; a direction of -1 is reverse.
    /// </summary>
    private void UpdateReversingSound() => sounds.StepReversing(direction == -1, speed);

    private void UpdateTurbo(float dt)
    {
        if (!useTurbo)
            return;
        sounds.StepTurbo(_gasInput, engineRPM, maxEngineRPM, dt);
        turboBoost = sounds.turboBoost;
    }

    /// <summary>
    /// The first wheel in list order that is still on the car, or null when none is left.
    /// </summary>
    private CarPhysicsWheel? FirstAttachedWheel()
    {
        for (var i = 0; i < allWheelColliders.Count; i++)
        {
            if (!allWheelColliders[i].isDetatched)
                return allWheelColliders[i];
        }

        return null;
    }

    /// <summary>
    /// The steering wheel's rotation at rest, taken on the first TurnSteeringWheel call that finds
    /// a wheel.
    /// </summary>
    private Quaternion steeringWheelStart;
    private bool steeringWheelCaptured;

    private void TurnSteeringWheel()
    {
        if (SteeringWheel == null)
            return;
        if (!steeringWheelCaptured)
        {
            steeringWheelStart = SteeringWheel.LocalRotation;
            steeringWheelCaptured = true;
        }

        var axis = steeringWheelRotateAround switch
        {
            SteeringWheelRotateAround.XAxis => Vector3.UnitX,
            SteeringWheelRotateAround.YAxis => Vector3.UnitY,
            _ => Vector3.UnitZ,
        };
        // Built from the rest rotation each time, so turns do not add up from call to call. With
        // the turn on the right of the product, the axis is the steering wheel's own; an input of
        // 0.5 and a multiplier of 180 turn it by 90 degrees.
        SteeringWheel.LocalRotation = steeringWheelStart * Quaternion.CreateFromAxisAngle(axis, _steerInput * steeringWheelAngleMultiplier * Deg2Rad);
    }
}
