using System.Numerics;
using Dustwake.Engine;
using Dustwake.Stage;

namespace Dustwake.Scenes;

/// <summary>
/// The sun over the road: a warm directional light from high behind the left shoulder, asking for soft
/// shadows; the shadow setting caps them, sizes their map and sets how far they reach.
/// </summary>
public sealed class SunPart : IScenePart
{
    public const string SunName = "Sun";

    public void Build(Scene scene)
    {
        var sun = new SceneObject(SunName);
        sun.Transform.EulerAngles = new Vector3(50f, 35f, 0f);
        var light = sun.AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.95f, 0.86f);
            l.Intensity = 0.9f;
            l.Shadows = LightShadows.Soft;
            l.ShadowStrength = 0.75f;
        });
        sun.AddComponent<LightSettings>(s => s.light = light);
        RenderSettings.Sun = light;
    }
}
