using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Tutorial;

/// <summary>Completes the skins' swipe hint when a skin card centres in the carousel (it then asks for that skin).</summary>
public class CompletesOnSkinCentred : Component
{
    public TutorialFinger? finger;

    private MessagingSystems.SkinSpawnRequestEvent? skinRequest;

    protected override void OnEnabled()
    {
        skinRequest ??= _ => finger?.TutorialCompleted();
        MessagingSystems.OnSkinSpawnRequest += skinRequest;
    }

    protected override void OnDisabled() => Hub.Remove(ref MessagingSystems.OnSkinSpawnRequest, skinRequest);
}
