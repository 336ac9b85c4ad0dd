/*
 * Turns the car's motion in each physics step into drift, jump and flip points. Each step method
 * builds up unpaid progress while its stunt lasts and pays it into the shared score once it ends:
 * drifts when their delay runs out or the car leaves the ground, jumps and flips on touching
 * ground. The score is raised before ScoreChanged, which publishes the new total. The clear
 * methods drop unpaid progress, so a crash forfeits it.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Velox;

public partial class StuntDetect
{
    private void DriftStep(float step)
    {
        var s = MathF.Abs(vp.localVelocity.X);
        var ts = Time.TimeScale;
        // Leaving the ground ends the drift at once, while a slow moment on the ground only runs
        // the delay down, so linked slides count as one. The delay is in units of 0.01 s: at time
        // scale 1 and 0.02 s steps f is 2, and a delay of 50 lasts 25 steps.
        if (vp.groundedWheels == 0)
            endDriftTime = 0f;
        else if (s > DriftSideSpeed)
            endDriftTime = StuntManager.driftConnectDelayStatic;
        else
            endDriftTime = MathF.Max(0f, endDriftTime - ts * f);
        drifting = endDriftTime > 0f;

        if (drifting)
        {
            driftScore += ts * StuntManager.driftScoreRateStatic * s * f;
            driftDist += vp.velMag * step;
            OnDrifting?.Invoke((int)driftDist);
            return;
        }

        if (driftDist > LeastScoredDistance)
        {
            score += driftScore;
            OnDriftFinished?.Invoke((int)driftScore);
            ScoreChanged("drift", driftScore);
        }

        driftDist = 0f;
        driftScore = 0f;
    }

    private void ClearDrift()
    {
        drifting = false;
        driftDist = 0f;
        driftScore = 0f;
    }

    private void JumpStep(float step)
    {
        var position = tr!.Position;
        var moved = Vector3.Distance(lastPosition, position);
        lastPosition = position;
        // At 20 m/s and 0.02 s steps the limit is 0.5 + 0.4 × 3 = 1.7 m.
        if (vp.groundedWheels == 0 && moved > TeleportSlackMetres + vp.velMag * step * TeleportSpeedFactor)
        {
            // placed somewhere else (the paddock, a respawn), not flown there: the airtime starts again here
            jumpStart = position;
            jumpDist = 0f;
            jumpTime = 0f;
            airborne = true;
            return;
        }

        if (vp.groundedWheels > 0)
        {
            if (jumpDist > LeastScoredDistance)
            {
                // Metres and seconds are simply added: 10 m in 2 s at rate 5 pay 60.
                var points = (jumpDist + jumpTime) * StuntManager.jumpScoreRateStatic;
                score += points;
                OnJumpScore?.Invoke((int)points);
                ScoreChanged("jump", points);
            }

            jumpStart = position;
            jumpDist = 0f;
            jumpTime = 0f;
            airborne = false;
            return;
        }

        airborne = true;
        jumpDist = Vector3.Distance(jumpStart, position);
        jumpTime += step;
        OnJumpDistance?.Invoke((int)jumpDist);
    }

    private void ClearJump()
    {
        jumpDist = 0f;
        jumpTime = 0f;
        airborne = false;
    }

    private void FlipStep(float step)
    {
        var w = vp.localAngularVel;
        var omega = w.Length() > StillAngularSpeed ? Vector3.Normalize(w) : Vector3.Zero;
        if (vp.groundedWheels == 0)
        {
            var table = StuntManager.stuntsStatic;
            for (var i = 0; i < table.Length; i++)
            {
                // Precision is the least cosine between the spin and a unit axis, so 0.8 accepts
                // about 37° off; HasLive keeps one live copy per name.
                if (Vector3.Dot(omega, table[i].rotationAxis) >= table[i].precision && !HasLive(table[i].name))
                    stunts.Add(new Stunt(table[i]));
            }

            for (var i = 0; i < stunts.Count; i++)
            {
                var live = stunts[i];
                if (Vector3.Dot(omega, live.rotationAxis) >= live.precision)
                    live.progress += vp.angularSpeed * step;
                if (live.progress * RadToDeg >= live.angleThreshold && !doneStunts.Contains(live))
                    doneStunts.Add(live);
            }

            flipShown = true;
            return;
        }

        for (var i = 0; i < stunts.Count; i++)
        {
            var live = stunts[i];
            var degrees = live.progress * RadToDeg;
            // Each whole multiple of the threshold raises the pay, and the full angle scales it:
            // 750° at threshold 360, rate 0.1 and multiplier 2 gives 750 × 0.1 × 2 × 2 = 300,
            // while 300° gives 0.
            var points = degrees * live.scoreRate * MathF.Floor(degrees / live.angleThreshold) * live.multiplier;
            score += points;
            OnFlip?.Invoke((int)points);
            ScoreChanged(live.name, points);
        }

        stunts.Clear();
        doneStunts.Clear();
        flipShown = false;
    }

    private bool HasLive(string name)
    {
        for (var i = 0; i < stunts.Count; i++)
        {
            if (stunts[i].name == name)
                return true;
        }

        return false;
    }
}
