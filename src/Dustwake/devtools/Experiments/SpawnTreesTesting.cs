using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.DevTools;

/// <summary>Plants a grid of trees when <see cref="spawn"/> is set; <see cref="Swap"/> switches between two shown objects.</summary>
public class SpawnTreesTesting : Component
{
    public Template? tree;
    public bool spawn;
    public float spacing = 4f;
    public Vector2 colRow = new(4, 4);
    public Label? treeName;
    public SceneObject? pat;
    public SceneObject? speed;

    protected override void OnStart()
    {
        if (treeName != null && pat != null)
            treeName.Text = pat.Name;
    }

    protected override void OnFrame()
    {
        if (!spawn)
            return;
        spawn = false;
        if (tree == null)
            return;
        for (var a = 0; a < colRow.X; a++)
        {
            for (var c = 0; c < colRow.Y; c++)
            {
                var at = Transform.Position + new Vector3(a * spacing, 0f, c * spacing);
                tree.Instantiate(at, EulerMath.FromEuler(0f, SharedRandom.Range(0f, 360f), 0f));
            }
        }
    }

    /// <summary>Shows the other of the two objects and names it.</summary>
    public void Swap()
    {
        if (pat == null || speed == null)
            return;
        var showPat = !pat.ActiveSelf;
        pat.SetActive(showPat);
        speed.SetActive(!showPat);
        if (treeName != null)
            treeName.Text = showPat ? pat.Name : speed.Name;
    }
}
