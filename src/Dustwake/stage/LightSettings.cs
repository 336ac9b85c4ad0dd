using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>Gives its light the shadow-map resolution level the shadow setting announces, while enabled.</summary>
public class LightSettings : Component
{
    public Light? light;

    private readonly Action<ShadowMapResolution> shadowSettingChanged;

    public LightSettings() => shadowSettingChanged = SetShadowResolution;

    protected override void OnStart() => light = GetComponent<Light>();

    protected override void OnEnabled() => MessagingSystems.OnShadowSettingChanged += shadowSettingChanged;

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnShadowSettingChanged, shadowSettingChanged);

    // the settings may announce before this component has started, so the light is taken then too
    public void SetShadowResolution(ShadowMapResolution shadowRes)
    {
        light ??= GetComponent<Light>();
        if (light != null)
            light.ShadowResolution = shadowRes;
    }
}
