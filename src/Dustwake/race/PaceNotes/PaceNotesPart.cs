using Dustwake.Content.Sounds;
using Dustwake.Engine;
using Dustwake.Scenes;
using Dustwake.Stage;

namespace Dustwake.Race;

/// <summary>The co-driver's voice, made at start, and the stage builder's hand-over of the coming pieces to it.</summary>
public sealed class PaceNotesPart : IScenePart
{
    public void Build(Scene scene)
    {
        var manager = new SceneObject("PaceNotesManager").AddComponent<PaceNotesManager>(m => m.SetClips(PaceNoteVoice.Clips()));
        if (SceneManager.FindFirst<StageManager>(includeInactive: true) is { } stage)
            stage.paceNotes = manager;
    }
}
