/*
 * Holds the numbers the test scenes are built from and refuses data whose values fall outside set
 * limits. Load and Parse differ only in where the text comes from; both pass the result through
 * Check, so callers get an object that has met the same tests. Check goes through the sections in
 * turn, using Point for fixed-length arrays, and throws at the first value that fails. The key
 * strings in it repeat the field names by hand, so renaming a field means changing its string too.
 */
using System.Globalization;
using Dustwake.Core;

namespace Dustwake.DevTools;

/// <summary>The authored values of the test scenes (content/data/test-scenes.json); every key is required.</summary>
public sealed class TestScenesData
{
    public const string AssetName = "test-scenes";
    /// <summary>
    /// Names the file in error messages, while Load finds the data by AssetName; if the file is
    /// renamed, both must change.
    /// </summary>
    private const string File = "data/test-scenes.json";

    public required CamerasData cameras;
    public required SplineRigData splineRig;
    public required DebugData debug;
    public required ExperimentsData experiments;

    public sealed class CamerasData
    {
        public required int crateLayer;
        /// <summary>
        /// One array of three numbers per crate. The list may be empty but not null.
        /// </summary>
        public required float[][] crates;
        public required float[] moverStart;
        public required float moverSpeed;
        public required float[] flyStart;
        public required float animatorSpeed;
        public required FreeCamData freeCam;
        public required FollowData follow;
        public required TouchData touch;
    }

    /// <summary>
    /// The zoom values depend on one another: minZoom may not exceed maxZoom, and zoom lies between
    /// them, ends included.
    /// </summary>
    public sealed class FreeCamData
    {
        public required float[] position;
        public required float[] rotation;
        public required float zoom;
        public required float minZoom;
        public required float maxZoom;
        public required float[] rotationSensitivity;
        public required float[] positionalSensitivity;
        public required float zoomSensitivity;
    }

    public sealed class FollowData
    {
        public required float height;
        public required float distance;
        public required float lookAtDistance;
    }

    public sealed class TouchData
    {
        public required float frictionHorizontal;
        public required float minVerticalRotation;
    }

    public sealed class SplineRigData
    {
        /// <summary>
        /// The path's points in order, each as x, y, z; at least two are needed.
        /// </summary>
        public required float[][] points;
        public required float roadWidth;
        /// <summary>
        /// A fraction from 0 to 1 along the path, not a percentage out of 100.
        /// </summary>
        public required float carPercent;
        public required float tracerSpeed;
    }

    public sealed class DebugData
    {
        public required float canvasUnit;
        public required float spacingHoriz;
        public required float startSpacing;
        public required float ballForce;
        public required float ballMass;
        public required float ballRadius;
    }

    public sealed class ExperimentsData
    {
        public required float groundSize;
        public required int groundCells;
        public required float velMagMultiplier;
        public required float treeSpacing;
        /// <summary>
        /// Exactly two numbers, passed on in this order as the spawner's colRow. They are floats,
        /// so the check lets fractions through.
        /// </summary>
        public required float[] treeGrid;
        public required float slowMoSeconds;
        public required float slabSize;
    }

    /// <summary>Reads and checks the file.</summary>
    public static TestScenesData Load() => Check(DataAssetLoader.Load<TestScenesData>(AssetName));

    /// <summary>Reads and checks a text of the file.</summary>
    public static TestScenesData Parse(string json) => Check(DataAssetLoader.Parse<TestScenesData>(json, File));

    /// <summary>
    /// Returns the same object it was given, unchanged, so it can wrap the loading call. The
    /// required keyword makes a key present but does not rule out a null value, which is why the
    /// arrays are tested for null.
    /// </summary>
    private static TestScenesData Check(TestScenesData d)
    {
        var c = d.cameras;
        // Layers 0 to 31 are those that fit a 32-bit mask.
        DataAssetLoader.Range(File, "cameras.crateLayer", c.crateLayer, 0, 31);
        if (c.crates == null)
            throw new DataAssetException($"{File}: cameras.crates = null needs a list of points");
        // The index becomes part of the key, so a bad number is reported as, say,
        // cameras.crates[2][1]. An empty list passes without entering the loop.
        for (var i = 0; i < c.crates.Length; i++)
            Point("cameras.crates[" + i + "]", c.crates[i], 3);
        Point("cameras.moverStart", c.moverStart, 3);
        DataAssetLoader.Range(File, "cameras.moverSpeed", c.moverSpeed, 0, 100);
        Point("cameras.flyStart", c.flyStart, 3);
        DataAssetLoader.Range(File, "cameras.animatorSpeed", c.animatorSpeed, -100, 100);
        var f = c.freeCam;
        Point("cameras.freeCam.position", f.position, 3);
        Point("cameras.freeCam.rotation", f.rotation, 3);
        // The order matters, since each checked value becomes a limit for the next. With minZoom
        // 5, maxZoom must be 5 to 1000; with maxZoom 20, a zoom of 25 is refused.
        DataAssetLoader.Range(File, "cameras.freeCam.minZoom", f.minZoom, 0, 1000);
        DataAssetLoader.Range(File, "cameras.freeCam.maxZoom", f.maxZoom, f.minZoom, 1000);
        DataAssetLoader.Range(File, "cameras.freeCam.zoom", f.zoom, f.minZoom, f.maxZoom);
        Point("cameras.freeCam.rotationSensitivity", f.rotationSensitivity, 2);
        Point("cameras.freeCam.positionalSensitivity", f.positionalSensitivity, 2);
        DataAssetLoader.Range(File, "cameras.freeCam.zoomSensitivity", f.zoomSensitivity, 0, 10000);
        DataAssetLoader.Range(File, "cameras.follow.height", c.follow.height, -100, 100);
        DataAssetLoader.Range(File, "cameras.follow.distance", c.follow.distance, -100, 100);
        DataAssetLoader.Range(File, "cameras.follow.lookAtDistance", c.follow.lookAtDistance, -100, 100);
        DataAssetLoader.Range(File, "cameras.touch.frictionHorizontal", c.touch.frictionHorizontal, 0, 1);
        // the vertical swipe is held between this and 60 degrees
        DataAssetLoader.Range(File, "cameras.touch.minVerticalRotation", c.touch.minVerticalRotation, -90, 60);

        var s = d.splineRig;
        // The null test comes first so that Length is not read on null; the message then counts a
        // null list as 0 points.
        if (s.points == null || s.points.Length < 2)
            throw new DataAssetException($"{File}: splineRig.points = {s.points?.Length ?? 0} points; a path needs at least 2");
        for (var i = 0; i < s.points.Length; i++)
            Point("splineRig.points[" + i + "]", s.points[i], 3);
        // The lower limit keeps the road strip from shrinking to a line.
        DataAssetLoader.Range(File, "splineRig.roadWidth", s.roadWidth, 0.5, 100);
        DataAssetLoader.Range(File, "splineRig.carPercent", s.carPercent, 0, 1);
        DataAssetLoader.Range(File, "splineRig.tracerSpeed", s.tracerSpeed, 0, 200);

        var g = d.debug;
        DataAssetLoader.Range(File, "debug.canvasUnit", g.canvasUnit, 1, 500);
        DataAssetLoader.Range(File, "debug.spacingHoriz", g.spacingHoriz, 0, 100);
        DataAssetLoader.Range(File, "debug.startSpacing", g.startSpacing, -100, 100);
        DataAssetLoader.Range(File, "debug.ballForce", g.ballForce, 0, 10000);
        // Kept above zero because a force divided by a mass of zero gives no usable acceleration.
        DataAssetLoader.Range(File, "debug.ballMass", g.ballMass, 0.001, 1e6);
        DataAssetLoader.Range(File, "debug.ballRadius", g.ballRadius, 0.05, 10);

        var e = d.experiments;
        DataAssetLoader.Range(File, "experiments.groundSize", e.groundSize, 1, 1000);
        // At least one cell is needed for a surface. The upper limit bounds the drawn mesh and the
        // collider made from the same triangles.
        DataAssetLoader.Range(File, "experiments.groundCells", e.groundCells, 1, 250);
        DataAssetLoader.Range(File, "experiments.velMagMultiplier", e.velMagMultiplier, 0, 1000);
        // Above zero, so neighbouring trees do not land on one spot.
        DataAssetLoader.Range(File, "experiments.treeSpacing", e.treeSpacing, 0.1, 100);
        // Must come before the two reads below, as it proves that both elements exist. Its wide
        // limits are then narrowed to 0 to 50, so a full grid is at most 50 × 50 = 2500.
        Point("experiments.treeGrid", e.treeGrid, 2);
        DataAssetLoader.Range(File, "experiments.treeGrid[0]", e.treeGrid[0], 0, 50);
        DataAssetLoader.Range(File, "experiments.treeGrid[1]", e.treeGrid[1], 0, 50);
        DataAssetLoader.Range(File, "experiments.slowMoSeconds", e.slowMoSeconds, 0.01, 60);
        DataAssetLoader.Range(File, "experiments.slabSize", e.slabSize, 0.1, 100);
        return d;
    }

    /// <summary>
    /// Tests for null, then the exact count, then each number against ±100000, so the later steps
    /// can rely on the earlier ones. For [1, 2] where 3 are needed, the message shows the key, the
    /// two numbers found and the count wanted.
    /// </summary>
    private static void Point(string key, float[]? values, int length)
    {
        if (values == null)
            throw new DataAssetException($"{File}: {key} = null needs {length} numbers");
        // Numbers are written with a decimal point whatever the system's language; a decimal comma
        // would blur into the commas between them.
        if (values.Length != length)
            throw new DataAssetException($"{File}: {key} = [{string.Join(", ", values.Select(v => v.ToString(CultureInfo.InvariantCulture)))}] needs {length} numbers");
        // Adds the position to the key, so a bad second number is reported as
        // cameras.moverStart[1].
        for (var i = 0; i < length; i++)
            DataAssetLoader.Range(File, key + "[" + i + "]", values[i], -100000, 100000);
    }
}
