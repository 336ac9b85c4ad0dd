/*
 * Advances a source's own clock each frame and keeps its device voice in step with it. OnFrame
 * moves the position on unscaled time, decides whether the clip wraps or ends, and only then talks
 * to the device, so playing state carries on with no output open. EnsureVoice makes or reuses the
 * voice that Play and Resume start, and ReleaseVoice gives it back. A device call that throws goes
 * to AudioDevice.Lost, which closes the output for all sources.
 */
using System.Numerics;

namespace Dustwake.Engine;

public sealed partial class AudioSource
{
    /// <summary>
    /// The epoch changes on open and on close, so a number handed out by an earlier output fails
    /// here even if the current output uses the same number.
    /// </summary>
    private bool VoiceValid => voice >= 0 && voiceEpoch == AudioDevice.Epoch && AudioDevice.Output != null;

    /// <inheritdoc />
    protected internal override void OnStart()
    {
        if (PlayOnStart)
            Play();
    }

    /// <inheritdoc />
    protected internal override void OnFrame()
    {
        var dt = global::Dustwake.Engine.Time.UnscaledDeltaTime;
        AgeOneShots(dt);
        if (!IsPlaying || clip == null)
            return;
        position += dt * MathF.Max(0f, Pitch);
        var length = clip.Length;
        if (position >= length)
        {
            if (loop && length > 0)
            {
                // The remainder keeps the overshoot: a 2 s clip at 2.1 s carries on from 0.1 s.
                position %= length;
            }
            else
            {
                IsPlaying = false;
                position = 0f;
                return;
            }
        }

        if (!VoiceValid)
        {
            // a device opened since Play: pick up from the start of the next play only
            return;
        }

        var gain = EffectiveGain;
        var pitch = MathF.Max(0.01f, Pitch);
        if (MathF.Abs(gain - sentGain) > 1e-4f || MathF.Abs(pitch - sentPitch) > 1e-4f)
        {
            sentGain = gain;
            sentPitch = pitch;
            try
            {
                AudioDevice.Output!.SetLevels(voice, gain, pitch);
            }
            catch (Exception e)
            {
                AudioDevice.Lost(e);
            }
        }
    }

    /// <inheritdoc />
    protected internal override void OnDisabled()
    {
        Stop();
        oneShotCount = 0;
    }

    /// <inheritdoc />
    protected internal override void OnDestroyed() => ReleaseVoice();

    private void AgeOneShots(float dt)
    {
        // Runs backwards because removal moves the last entry into the gap; that entry has already
        // been aged this frame, so nothing is skipped or aged twice.
        for (var i = oneShotCount - 1; i >= 0; i--)
        {
            oneShotEnds[i] -= dt;
            if (oneShotEnds[i] <= 0f)
                oneShotEnds[i] = oneShotEnds[--oneShotCount];
        }
    }

    private float SpatialGain()
    {
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        var listener = AudioListener.Current;
        if (blend <= 0f || listener == null || SceneObject == null)
            return 1f;
        var d = Vector3.Distance(Transform.Position, listener.Transform.Position);
        var min = MathF.Max(0.01f, MinDistance);
        // With MinDistance 2 and a distance of 8 the fade is 2 / 8 = 0.25; a blend of 0.5 then
        // gives 1 + (0.25 - 1) * 0.5 = 0.625.
        var fade = min / Math.Clamp(d, min, MathF.Max(min, MaxDistance));
        return 1f + (fade - 1f) * blend;
    }

    private int EnsureVoice()
    {
        var output = AudioDevice.Output;
        if (output == null || clip == null)
            return -1;
        if (VoiceValid && ReferenceEquals(voiceClip, clip) && voiceLoop == loop)
        {
            PushLevels(output);
            return voice;
        }

        ReleaseVoice();
        try
        {
            voice = output.CreateVoice(clip, loop);
            voiceEpoch = AudioDevice.Epoch;
            voiceClip = clip;
            voiceLoop = loop;
            // Levels go out before the caller starts the voice, so its first samples already have
            // the right gain and pitch.
            PushLevels(output);
            return voice;
        }
        catch (Exception e)
        {
            voice = -1;
            AudioDevice.Lost(e);
            return -1;
        }
    }

    private void PushLevels(IAudioOutput output)
    {
        sentGain = EffectiveGain;
        sentPitch = MathF.Max(0.01f, Pitch);
        output.SetLevels(voice, sentGain, sentPitch);
    }

    private void ReleaseVoice()
    {
        if (VoiceValid)
        {
            var v = voice;
            Device(o => o.ReleaseVoice(v));
        }

        voice = -1;
        voiceClip = null;
    }

    private static void Device(Action<IAudioOutput> call)
    {
        var output = AudioDevice.Output;
        if (output == null)
            return;
        try
        {
            call(output);
        }
        catch (Exception e)
        {
            AudioDevice.Lost(e);
        }
    }
}
