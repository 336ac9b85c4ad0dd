/*
 * Reads the checked effect tuning once, when the scene is built, and copies its values into the
 * effect components it adds to the main camera's object.
 */
using System.Numerics;
using Dustwake.Engine;
using Dustwake.Scenes;

namespace Dustwake.Race;

/// <summary>The chase camera's speed blur, grey filter, shake and mask, tuned from "data/screen-effects".</summary>
public sealed class ScreenEffectsPart : IScenePart
{
    public void Build(Scene scene)
    {
        var data = ScreenEffectsData.Load();
        // Inactive cameras are searched too; First throws when none has the main camera tag.
        var cam = SceneManager.FindAll<Camera>(includeInactive: true).First(c => c.SceneObject.Tag == Camera.MainCameraTag).SceneObject;
        cam.AddComponent<BlurMobile>(b =>
        {
            b.bw = data.bw;
            // Load has already refused an offset without exactly two finite numbers, so both
            // indexes exist.
            b.offset = new Vector2(data.offset[0], data.offset[1]);
        });
        cam.AddComponent<BlackAndWhitePE>(b => b.intensity = data.intensity);
        cam.AddComponent<CameraShake>(s =>
        {
            s.shakeDuration = data.shake.shakeDuration;
            s.shakeSpeed = data.shake.shakeSpeed;
            s.shakeAmount = data.shake.shakeAmount;
        });
        cam.AddComponent<CameraMask>();
        cam.AddComponent<DamageShake>(d => d.damageFactor = data.shake.damageFactor);
    }
}
