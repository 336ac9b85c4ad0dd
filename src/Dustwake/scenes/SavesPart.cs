using Dustwake.Core;
using Dustwake.Engine;

namespace Dustwake.Scenes;

/// <summary>The start-up scene's objects that live for the whole program: the saves, the catalogue and account cache, the buying, the memory clean-up and the login.</summary>
public sealed class SavesPart : IScenePart
{
    public void Build(Scene scene)
    {
        // Cloud copies are made only while the backend client holds a logged-in player.
        Dustwake.Persistence.ZorvSave.IsClientLoggedIn = Dustwake.Online.BackendClient.IsClientLoggedIn;

        // The save manager keeps its object across scene loads, so the main scene finds it in place.
        // The manager is made here once per start-up, so this is where cloud saving is turned on.
        // What must live exactly once for the whole run rides on the same object: the catalogue
        // and account cache with the bridge to the backend's player data (the import needs it from
        // the login on, the main scene's saves and garages after), the buying, and the memory
        // clean-up that hears the main scene's runs and car spawns.
        var saves = new SceneObject("ZorvSaveManager");
        saves.AddComponent<Dustwake.Persistence.ZorvSaveManager>(m => m.useCloudSaves = true);
        saves.AddComponent<Dustwake.Online.GameDataManager>();
        saves.AddComponent<Dustwake.Online.PlayerDataManager>();
        saves.AddComponent<Dustwake.Online.IAPManager>();
        saves.AddComponent<Dustwake.Online.Score>();
        saves.AddComponent<GarbageCollectionManager>();

        // The login rides there too: its delayed platform step runs after the main scene has
        // loaded, and the registration and linking of the main scene's screens reach it.
        saves.AddComponent<Dustwake.Online.PlayFabAuthentication1>();

        // After every login: the presence with its quit question, and the push registration.
        saves.AddComponent<Dustwake.Online.OnlineStatusManager>();
        saves.AddComponent<Dustwake.Online.PushNotificationManager>();

        // The sponsor content is fetched once per start, ahead of the main scene that shows it.
        saves.AddComponent<Dustwake.Online.CloudContentManager>();
    }
}
