using System.Collections;
using System.Numerics;
using Dustwake.Core;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.Stage;

/// <summary>
/// A flashing chevron sign at the entry of every sharp curve of a run, faded and pulsed by the car's
/// distance to the nearest one, and the brake button's flash while the car closes in on it.
/// </summary>
public class BrakeSignManager : Component
{
    /// <summary>What a passed sign sets <see cref="lastDistanceModifier"/> to: the largest finite float.</summary>
    public const float PassedDistance = float.MaxValue;

    /// <summary>The sign's width at rest: the flash adds up to one unit to it.</summary>
    public const float BaseWidth = 8f;

    public List<Transform> brakeSigns = new();
    public Material? mat;
    public float alpha;
    public float flashSpeed = 1f;
    public float distanceModifier;
    public float lastDistanceModifier;
    public float minimumFlashAlpha;
    public RoutineHandle? flashRoutine;
    public List<Transform> active = new();
    public int activeCount;
    public bool wasBrakeButtonFlashing;

    /// <summary>Makes a sign when the pool runs dry (set by the scene); none leaves the request unserved.</summary>
    public Func<Transform>? makeSign;

    private Action? disableSystem;
    private MessagingGameplayFSM.StateEvent? turnOff;

    protected override void OnEnabled()
    {
        disableSystem ??= DisableSystem;
        turnOff ??= TurnOff;
        MessagingSystems.OnBestScoreLoaded += disableSystem;
        MessagingGameplayFSM.OnRunningEnd += turnOff;
    }

    protected override void OnDisabled()
    {
        Hub.Remove(ref MessagingSystems.OnBestScoreLoaded, disableSystem);
        Hub.Remove(ref MessagingGameplayFSM.OnRunningEnd, turnOff);
    }

    /// <summary>Shows a sign at <paramref name="pos"/>, its width across the road along <paramref name="dir"/>.</summary>
    public void TurnOnBrakeSign(Vector3 pos, Vector3 dir)
    {
        if (!Enabled)
            return;

        // a long run can strand signs in front of the pool; a fresh one keeps the curves marked
        if (brakeSigns.Count == 0)
        {
            if (makeSign == null)
                return;
            var made = makeSign();
            made.SceneObject.SetActive(false);
            brakeSigns.Add(made);
        }

        var sign = brakeSigns[0];
        active.Add(sign);
        activeCount = active.Count;
        var across = new Vector3(dir.X, 0f, dir.Z);
        sign.Position = pos;
        if (across.LengthSquared() > 1e-8f)
            sign.Rotation = EulerMath.LookRotation(Vector3.Transform(Vector3.Normalize(across), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f)), Vector3.UnitY);
        sign.SceneObject.SetActive(true);
        brakeSigns.RemoveAt(0);
        if (activeCount == 1)
            TurnOn();
    }

    public void DisableSystem() => Enabled = false;

    public void TurnOn() => flashRoutine = StartRoutine(FlashIE());

    public IEnumerator FlashIE()
    {
        while (true)
        {
            SetAlpha();
            yield return null;
        }
    }

    /// <summary>Returns every shown sign to the pool hidden and stops the brake button's flash.</summary>
    public void TurnOff()
    {
        if (flashRoutine != null)
        {
            StopRoutine(flashRoutine);
            flashRoutine = null;
        }

        foreach (var sign in active)
            Return(sign);
        active.Clear();
        activeCount = 0;
        StopBrakeButton();
    }

    /// <summary>
    /// The stage builder's word that the road has moved on past a sign's tile (it went out behind the
    /// car): that sign counts as passed even if the car never came within 19 units of it.
    /// </summary>
    public void PassSignAt(Vector3 pos)
    {
        for (var i = 0; i < active.Count; i++)
        {
            if (Vector3.DistanceSquared(active[i].Position, pos) > 1e-4f)
                continue;
            if (i == 0)
            {
                Pass();
                return;
            }

            Return(active[i]);
            active.RemoveAt(i);
            activeCount = active.Count;
            return;
        }
    }

    /// <summary>One frame: pass the nearest sign once the car moves away from it within 19 units, else fade and pulse it.</summary>
    public void SetAlpha()
    {
        var car = CarManager.Instance?.currentCarTransform;
        if (active.Count == 0 || car == null || car.SceneObject.IsDestroyed)
            return;
        var first = active[0];
        distanceModifier = Vector3.Distance(car.Position, first.Position) - 4f;
        if (distanceModifier < 15f && distanceModifier > lastDistanceModifier)
        {
            Pass();
            return;
        }

        if (distanceModifier < 50f && !wasBrakeButtonFlashing)
        {
            MessagingSystems.OnStartFlashingBrakeButton();
            wasBrakeButtonFlashing = true;
        }

        lastDistanceModifier = distanceModifier;
        var flash = Flash(Time.TimeSinceStart, flashSpeed, minimumFlashAlpha);
        alpha = Math.Clamp(distanceModifier * 0.05f, 0f, 1f) * flash;
        var scale = first.LocalScale;
        first.LocalScale = new Vector3(flash + BaseWidth, scale.Y, scale.Z);
        if (mat != null)
        {
            var c = mat.Color;
            mat.Color = new Color(Step(c.R), Step(c.G), Step(c.B), Step(alpha));
        }
    }

    /// <summary>The flash wave: a triangle from 0 to 1 and back every 2 / speed seconds, lifted to start at the minimum.</summary>
    public static float Flash(float time, float speed, float minimum)
    {
        var t = time * speed;
        var r = Math.Clamp(t - MathF.Floor(t / 2f) * 2f, 0f, 2f);
        var wave = 1f - MathF.Abs(r - 1f);
        return minimum + (1f - minimum) * wave;
    }

    private static float Step(float v) => (int)(v * 255f) / 255f;

    private void Pass()
    {
        Return(active[0]);
        active.RemoveAt(0);
        lastDistanceModifier = PassedDistance;
        activeCount = active.Count;
        StopBrakeButton();
        if (activeCount == 0)
            TurnOff();
    }

    private void Return(Transform sign)
    {
        brakeSigns.Add(sign);
        if (!sign.SceneObject.IsDestroyed)
            sign.SceneObject.SetActive(false);
    }

    private void StopBrakeButton()
    {
        if (!wasBrakeButtonFlashing)
            return;
        MessagingSystems.OnStopFlashingBrakeButton();
        wasBrakeButtonFlashing = false;
    }
}
