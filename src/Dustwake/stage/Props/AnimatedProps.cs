using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// Spins its object about its own axes, Y at 100 degrees a second, until "Cancel" or
/// <see cref="returnToZero"/> stops it at no rotation for good; placed again from a pool it spins
/// afresh from its first turn.
/// </summary>
public class Rotate : Component, IReusablePart
{
    public const string CancelButton = "Cancel";

    public bool returnToZero;
    public bool rotateInX;
    public float xRotateSpeed;
    public bool rotateInY;
    public float yRotateSpeed;
    public bool rotateInZ;
    public float zRotateSpeed;
    public float xAxis;
    public float yAxis;
    public float zAxis;
    public Vector3 xVector;
    public Vector3 yVector;
    public Vector3 zVector;

    private Quaternion placed = Quaternion.Identity;

    protected override void OnCreate() => Spin();

    protected override void OnStart() => placed = Transform.LocalRotation;

    public void ResetForReuse()
    {
        Spin();
        Transform.LocalRotation = placed;
    }

    private void Spin()
    {
        rotateInX = false;
        rotateInY = true;
        rotateInZ = false;
        xRotateSpeed = yRotateSpeed = zRotateSpeed = 100f;
        returnToZero = false;
    }

    protected override void OnFrame()
    {
        Stop();
        var dt = Time.DeltaTime;
        xVector = new Vector3(xAxis, 0f, 0f);
        yVector = new Vector3(0f, yAxis, 0f);
        zVector = new Vector3(0f, 0f, zAxis);
        Transform.Rotate(xVector * xRotateSpeed * dt);
        Transform.Rotate(yVector * yRotateSpeed * dt);
        Transform.Rotate(zVector * zRotateSpeed * dt);
    }

    private void Stop()
    {
        if (returnToZero || Input.GetButtonDown(CancelButton))
        {
            rotateInX = rotateInY = rotateInZ = false;
            xRotateSpeed = yRotateSpeed = zRotateSpeed = 0f;
            Transform.Rotation = Quaternion.Identity;
            returnToZero = false;
        }

        xAxis = rotateInX ? 1f : 0f;
        yAxis = rotateInY ? 1f : 0f;
        zAxis = rotateInZ ? 1f : 0f;
    }
}

/// <summary>
/// Bobs its object up and down by sin(time × speed) × height about the height it stood at, keeping
/// its place across the ground. Placed again from a pool it bobs about the height it then stands at.
/// </summary>
public class WheelMovement : Component, IReusablePart
{
    public Transform? hub;
    public float speed = 5f;
    public float height = 0.5f;

    /// <summary>The world height the object bobs about: where it stood when it started (not a number until then).</summary>
    public float restHeight = float.NaN;

    protected override void OnStart() => restHeight = Transform.Position.Y;

    public void ResetForReuse()
    {
        // back at rest under its parent, the height taken again where the parent stands next
        var p = Transform.Position;
        if (!float.IsNaN(restHeight))
            Transform.Position = new Vector3(p.X, restHeight, p.Z);
        restHeight = float.NaN;
    }

    protected override void OnFrame()
    {
        var p = Transform.Position;
        if (float.IsNaN(restHeight))
            restHeight = p.Y;
        Transform.Position = new Vector3(p.X, restHeight + (MathF.Sin(Time.TimeSinceStart * speed) * height), p.Z);
    }
}

/// <summary>
/// A roadside goat: its neck runs through nine steps of grazing and looking round, then starts
/// over; placed again from a pool it starts at its first step.
/// </summary>
public class Goat : Component, IReusablePart
{
    private const float FirstTimePerStep = 2f;

    private static readonly (Vector3 from, Vector3 to, float seconds)[] steps =
    [
        (new(0f, -20f, 0f), new(0f, -70f, 0f), 3f),
        (new(0f, -70f, 0f), new(0f, -70f, 0f), 2f),
        (new(0f, -70f, 0f), new(0f, 30f, 0f), 1f),
        (new(0f, 30f, 0f), new(0f, -20f, 0f), 1f),
        (new(0f, -20f, 0f), new(0f, -20f, 0f), 3f),
        (new(0f, -20f, 0f), new(90f, -20f, 0f), 1f),
        (new(90f, -20f, 0f), new(90f, -20f, 0f), 3f),
        (new(90f, -20f, 0f), new(0f, -20f, 0f), 1.5f),
        (new(0f, -20f, 0f), new(0f, -20f, 0f), 3f),
    ];

    public Transform? neck;
    public int step;
    public float currentTime;
    public float timePerStep = FirstTimePerStep;

    public void ResetForReuse()
    {
        step = 0;
        currentTime = 0f;
        timePerStep = FirstTimePerStep;
    }

    /// <summary>The neck's angles of a step at a share of its way through.</summary>
    public static Vector3 Angles(int step, float a) => Vector3.Lerp(steps[step].from, steps[step].to, a);

    protected override void OnFrame()
    {
        var a = Math.Clamp(currentTime / timePerStep, 0f, 1f);
        if (neck != null)
            neck.LocalEulerAngles = Angles(step, a);
        timePerStep = steps[step].seconds;
        currentTime += Time.DeltaTime;
        if (currentTime >= timePerStep)
        {
            step = (step + 1) % steps.Length;
            currentTime = 0f;
        }
    }
}

/// <summary>Pulses its material's "_Amount" between −1 and 1 every 4 seconds.</summary>
public class CustomVertexShader : Component
{
    public const string AmountName = "_Amount";

    private Renderer? rend;

    protected override void OnStart() => rend = GetComponent<Renderer>();

    public static float Amount(float t) => 1f - MathF.Abs(Math.Clamp(t - (MathF.Floor(t / 4f) * 4f), 0f, 4f) - 2f);

    protected override void OnFrame() => rend?.Material.SetFloat(AmountName, Amount(Time.TimeSinceStart));
}

/// <summary>Tells the grass where it stands, so the grass bends away from it.</summary>
public class DisplaceGrass : Component
{
    public const string PositionName = "_Position";

    public Renderer? grass;
    public Material? mat;

    protected override void OnStart() => mat = grass?.SharedMaterial;

    protected override void OnFrame() => mat?.SetVector(PositionName, new Vector4(Transform.Position, 0f));
}

/// <summary>Grass colours by vertex height, and the grass's push point from a transform.</summary>
public class GetVertexColors : Component
{
    public sealed class Vertices
    {
        public float height;
        public Color color;
    }

    public Material? grass;
    public Transform? trans;
    public float redLow;
    public float redHigh;
    public float greenLow;
    public float greenHigh;
    public List<Vertices> vertices = new();

    protected override void OnFrame()
    {
        if (grass != null && trans != null)
            grass.SetVector(DisplaceGrass.PositionName, new Vector4(trans.Position, 0f));
    }

    public void MakeColors()
    {
        var mesh = GetComponent<MeshHolder>()?.SharedMesh;
        if (mesh == null)
            return;
        vertices.Clear();
        var colors = new Color32[mesh.VertexCount];
        for (var i = 0; i < colors.Length; i++)
        {
            var y = mesh.Vertices[i].Y;
            var c = y < 0f ? new Color(redLow, greenLow, 0f, 1f) : new Color(redHigh, greenHigh, 0f, 1f);
            colors[i] = Color32.From(c);
            vertices.Add(new Vertices { height = y, color = c });
        }

        mesh.Colors = colors;
    }
}

/// <summary>Hands the tree and ground shaders the player's place, how far round it they thin out and the fade's width.</summary>
public class MaskMesh : Component
{
    public const string PlayerPositionName = "_PlayerPosition";
    public const string VisibleDistanceName = "_VisibleDistance";
    public const string OutlineWidthName = "_OutlineWidth";

    public Transform? player;
    public Material? ground;
    public Material? tree;
    public float dist;
    public float fade;

    protected override void OnFrame()
    {
        if (player == null)
            return;
        var p = new Vector4(player.Position, 0f);
        tree?.SetVector(PlayerPositionName, p);
        ground?.SetVector(PlayerPositionName, p);
        tree?.SetFloat(VisibleDistanceName, dist);
        ground?.SetFloat(VisibleDistanceName, dist);
        tree?.SetFloat(OutlineWidthName, fade);
        ground?.SetFloat(OutlineWidthName, fade);
    }
}

/// <summary>Scrolls every water surface's two texture layers by the clock, through four global shader values.</summary>
public class WaterFlow : Component
{
    public const string UvXName = "_WaterLocalUvX";
    public const string UvZName = "_WaterLocalUvZ";
    public const string UvNXName = "_WaterLocalUvNX";
    public const string UvNZName = "_WaterLocalUvNZ";

    public float UvRotateSpeed = 0.2f;
    public float UvRotateDistance = 1f;
    public float UvBumpRotateSpeed = 0.4f;
    public float UvBumpRotateDistance = 2f;
    public float timeTime;
    public Vector2 lwVector;
    public Vector2 lwNVector;

    protected override void OnFrame()
    {
        timeTime = Time.TimeSinceStart;
        lwVector = Vector2.One * timeTime * UvRotateSpeed * UvRotateDistance;
        lwNVector = Vector2.One * timeTime * UvBumpRotateSpeed * UvBumpRotateDistance;
        ShaderGlobals.SetFloat(UvXName, lwVector.X);
        ShaderGlobals.SetFloat(UvZName, lwVector.Y);
        ShaderGlobals.SetFloat(UvNXName, lwNVector.X);
        ShaderGlobals.SetFloat(UvNZName, lwNVector.Y);
    }
}
