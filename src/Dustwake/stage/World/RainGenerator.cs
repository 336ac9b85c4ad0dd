/*
 * Builds the rain as one static mesh and gives it motion by moving and tilting its transform, so
 * the vertices are not touched from frame to frame. Initialize makes the mesh and runs at start
 * and whenever the triangle count changes; OnLateFrame then sets position and angle from the
 * camera's last step. Showing and hiding only switches the scene object and leaves the mesh in
 * place.
 */
using System.Numerics;
using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>
/// The rain object under the chase camera: a box of small random triangles, jittered every frame
/// and tilted by how fast the camera moves.
/// </summary>
public class RainGenerator : Component
{
    public int triangleCount = 1500;
    public float triangleScale = 0.002f;
    public Vector3 meshScale = new(4f, 4f, 4f);
    public Vector3 startingPos;
    public Transform? trans;
    public Transform? cameraTransform;
    public float maxRainAngle = 50f;
    public float minRainAngle = -55f;
    public float rainAngle;
    public float maxCameraSpeed = 100f;
    public float randomness = 0.1f;
    public Vector3 lastPosition;
    public float cameraSpeed;
    public float lastCameraSpeed;

    private MeshHolder? holder;
    private MeshRenderer? meshRenderer;

    protected override void OnStart()
    {
        trans = Transform;
        startingPos = trans.LocalPosition;
        // Seeds the last position so that the first frame does not measure a jump from the world
        // origin.
        if (cameraTransform != null)
            lastPosition = cameraTransform.Position;
        Initialize();
    }

    /// <summary>Builds a fresh mesh of <see cref="triangleCount"/> unshared triangles, seven draws each.</summary>
    public void Initialize()
    {
        holder ??= GetComponent<MeshHolder>();
        if (holder == null)
            return;
        // A negative count becomes 0, which gives empty arrays and an empty mesh instead of an
        // exception.
        var count = Math.Max(0, triangleCount);
        var vertices = new Vector3[count * 3];
        var indices = new int[count * 3];
        for (var i = 0; i < count; i++)
        {
            // Despite its name, this point is the triangle's first corner. The other two differ
            // from it only in X and Z, so each triangle lies flat at one height until the
            // transform tilts it.
            var centre = new Vector3((SharedRandom.Value - 0.5f) * meshScale.X, (SharedRandom.Value - 0.5f) * meshScale.Y, (SharedRandom.Value - 0.5f) * meshScale.Z);
            var b = centre + new Vector3((SharedRandom.Value - 0.5f) * triangleScale, 0f, (SharedRandom.Value - 0.5f) * triangleScale);
            var c = centre + new Vector3((SharedRandom.Value - 0.5f) * triangleScale, 0f, (SharedRandom.Value - 0.5f) * triangleScale);
            vertices[i * 3] = centre;
            vertices[(i * 3) + 1] = b;
            vertices[(i * 3) + 2] = c;
            indices[i * 3] = i * 3;
            indices[(i * 3) + 1] = (i * 3) + 1;
            indices[(i * 3) + 2] = (i * 3) + 2;
        }

        // The old mesh is destroyed only after the holder has the new one, so the holder is not
        // left pointing at a destroyed mesh.
        var old = holder.SharedMesh;
        var mesh = new Mesh("Rain") { Vertices = vertices, Triangles = indices };
        mesh.RecalculateNormals();
        mesh.RecalculateBounds();
        holder.SharedMesh = mesh;
        old?.Destroy();
    }

    public void EnableRain(Color color)
    {
        SceneObject.SetActive(true);
        SetColor(color);
    }

    public void SetColor(Color color)
    {
        meshRenderer ??= GetComponent<MeshRenderer>();
        if (meshRenderer?.SharedMaterial != null)
            meshRenderer.SharedMaterial.Color = color;
    }

    public void DisableRain() => SceneObject.SetActive(false);

    public void RegenerateRain(int triangles)
    {
        triangleCount = triangles;
        Initialize();
    }

    /// <summary>
    /// Linear map of s from a1..a2 to b1..b2, without clamping: map(25, 0, 100, -55, 50) gives
    /// 26.25 - 55 = -28.75. Equal a1 and a2 divide by zero.
    /// </summary>
    public static float map(float s, float a1, float a2, float b1, float b2) => ((s - a1) * (b2 - b1) / (a2 - a1)) + b1;

    protected override void OnLateFrame()
    {
        if (Time.TimeScale <= 0f || trans == null)
            return;
        // Offsets from the stored start, not from the current position, so the jitter does not add
        // up and carry the rain away.
        trans.LocalPosition = startingPos + new Vector3(SharedRandom.Value * randomness, 0f, SharedRandom.Value * randomness);
        if (cameraTransform != null)
        {
            var position = cameraTransform.Position;
            // This is distance per frame, not per second, capped so that the angle cannot pass
            // maxRainAngle.
            cameraSpeed = MathF.Min(Vector3.Distance(position, lastPosition), maxCameraSpeed);
            // A frame in which the camera did not move keeps the previous speed, so the rain does
            // not snap back to minRainAngle.
            if (cameraSpeed == 0f)
                cameraSpeed = lastCameraSpeed;
            else
                lastCameraSpeed = cameraSpeed;
            lastPosition = position;
        }

        var dt = Time.DeltaTime;
        // The frame time cancels out, so only the speed decides: 50 of 100 gives -2.5 degrees with
        // the default angles. A zero frame time makes this 0/0, and the NaN test below then keeps
        // the old tilt.
        rainAngle = map(cameraSpeed * dt, 0f, maxCameraSpeed * dt, minRainAngle, maxRainAngle);
        if (!float.IsNaN(rainAngle))
            trans.LocalEulerAngles = new Vector3(rainAngle, 0f, 0f);
    }
}
