using System.Numerics;
using Dustwake.Engine;
using Dustwake.Vehicle;

namespace Dustwake.DevTools;

/// <summary>What the test scenes share: a lit ground, a car of ours, a camera, plain props and the corner label.</summary>
public static class TestSceneKit
{
    public static readonly Color LabelColor = new(1f, 0.95f, 0.75f);

    /// <summary>A flat, solid ground of a size, its top at y 0.</summary>
    public static SceneObject Ground(float size, string name = "Ground")
    {
        var ground = new SceneObject(name);
        ground.AddComponent<MeshHolder>(h => h.Mesh = MeshShapes.Plane(size, size, 8, size / 4f, name));
        ground.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = name, Color = new Color(0.55f, 0.5f, 0.42f) });
        var solid = SceneObject.Create(name + "Solid", ground.Transform, new Vector3(0f, -0.5f, 0f));
        solid.AddComponent<BoxCollider>(c => c.Size = new Vector3(size, 1f, size));
        return ground;
    }

    /// <summary>A sun and daylight.</summary>
    public static void Daylight()
    {
        RenderSettings.Reset();
        var sun = new SceneObject("Sun").AddComponent<Light>(l =>
        {
            l.Type = LightType.Directional;
            l.Color = new Color(1f, 0.95f, 0.85f);
            l.Intensity = 1.1f;
            l.Shadows = LightShadows.Soft;
        });
        sun.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(MathF.PI * 0.8f, MathF.PI * 0.25f, 0f);
        RenderSettings.Sun = sun;
    }

    /// <summary>Our test car at a pose.</summary>
    public static CarParts Car(Vector3 position, Quaternion rotation, string? name = null) =>
        CarAssembly.Spawn(CarSO.Load("test-hatchback"), CarGeometry.Hatchback(), position, rotation, name);

    /// <summary>A camera object, drawn unless switched off.</summary>
    public static Camera Camera(string name, Transform? parent = null, bool main = false)
    {
        var obj = SceneObject.Create(name, parent);
        if (main)
            obj.Tag = Engine.Camera.MainCameraTag;
        return obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 1000f;
        });
    }

    /// <summary>A box prop, optionally solid.</summary>
    public static SceneObject Box(string name, Vector3 size, Vector3 position, Color color, bool solid = true, Transform? parent = null)
    {
        var obj = SceneObject.Create(name, parent, position);
        obj.AddComponent<MeshHolder>(h => h.SharedMesh = MeshShapes.Box(size, name));
        obj.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material { Name = name, Color = color });
        if (solid)
            obj.AddComponent<BoxCollider>(c => c.Size = size);
        return obj;
    }

    /// <summary>The corner label with the scene's name and keys.</summary>
    public static TestSceneLabel Label(string scene, string keys, Transform? parent = null)
    {
        var canvas = Ui.CreateCanvas("TestSceneLabel", sortOrder: 250);
        if (parent != null)
            canvas.Transform.SetParent(parent, keepWorld: false);
        var panel = Ui.Panel(canvas.Transform, "LabelBack", new Color(0f, 0f, 0f, 0.55f));
        panel.Rect.Anchor(Vector2.Zero, new Vector2(1880, 110), new Vector2(20, 20));
        panel.BlocksPointer = false;
        var text = Ui.Text(panel.Transform, "", 24f, LabelColor);
        text.Rect.Fill(14, 8, 14, 8);
        text.BlocksPointer = false;
        return canvas.SceneObject.AddComponent<TestSceneLabel>(l =>
        {
            l.text = text;
            l.title = scene + " - " + keys;
        });
    }
}

/// <summary>The corner label of a test scene: its name and keys, and a line a scene may fill.</summary>
public class TestSceneLabel : Component
{
    public Label? text;
    public string title = "";
    public string line = "";

    protected override void OnStart() => Refresh();

    /// <summary>Sets the second line.</summary>
    public void Show(string newLine)
    {
        line = newLine;
        Refresh();
    }

    private void Refresh()
    {
        if (text != null)
            text.Text = line.Length == 0 ? title : title + "\n" + line;
    }
}

/// <summary>Keys of a test scene and what each does when it goes down.</summary>
public class TestSceneKeys : Component
{
    public readonly List<(Key Key, Action Act)> keys = new();

    public TestSceneKeys On(Key key, Action act)
    {
        keys.Add((key, act));
        return this;
    }

    protected override void OnFrame()
    {
        foreach (var (key, act) in keys)
        {
            if (Input.GetKeyDown(key))
                act();
        }
    }
}
