/*
 * Scatters low-poly props along one side of a road tile: bushes, posts, rocks, spectators, hay
 * walls, trees and boulders. Each placing method picks spots by distance along the tile (s) and
 * out from the centre line (d), drops those the SetContext reports as blocked, and adds triangles
 * to its mesh through PropShapes. Hay, trees and boulders also add solids, while spectators and
 * hay leave markers for props not drawn here. The random choices come from the context's one
 * stream, so the order of calls and draws decides where things land.
 */
using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Themes;
using Dustwake.Engine;

namespace Dustwake.Content.Roadside;

public static partial class RoadsideSets
{
    private const float BushSpacing = 3.2f;
    private const float BushNear = 9.6f, BushFar = 11.6f;
    private const float PostSpacing = 10f, PostDistance = 5f;
    private const float RockNear = 6.3f, RockFar = 10.8f;
    private const int RockCount = 12;
    private const float CrowdNear = 8.6f, CrowdFar = 10.3f;
    private const float HayDistance = 7.2f;
    /// <summary>
    /// The jitter is under half of either spacing, so before any clamping trees in neighbouring
    /// cells stay at least 1 apart along the road or 1.5 apart outwards.
    /// </summary>
    private const float TreeSpacingAlong = 5f, TreeSpacingOut = 5.5f, TreeNear = 12.5f, TreeJitter = 2f;
    private const int BoulderMin = 3, BoulderMax = 6;

    private static readonly Color32 postWhite = new(236, 236, 230);
    private static readonly Color32 postBlack = new(28, 28, 30);
    private static readonly Color32 reflector = new(240, 120, 20);
    private static readonly Color32 hayStraw = new(214, 184, 104);

    private static readonly Color32[] jackets =
    {
        new(200, 40, 36), new(36, 70, 170), new(236, 190, 40), new(40, 130, 70), new(230, 110, 30),
        new(230, 230, 226), new(30, 30, 34), new(120, 40, 140), new(60, 160, 200),
    };

    private static readonly Color32[] trousers = { new(34, 40, 70), new(30, 30, 32), new(80, 70, 60), new(50, 60, 50) };
    private static readonly Color32[] skins = { new(232, 190, 160), new(200, 150, 110), new(150, 100, 70), new(100, 70, 50) };

    /// <summary>
    /// Gives each bush its own cell of 3.2 along the road, so their centres never coincide. A
    /// length of 50 has 15 cells, and bush 2 lands between 6.72 and 9.28.
    /// </summary>
    private static void Bushes(SetContext c)
    {
        var count = (int)(c.Length / BushSpacing);
        for (var i = 0; i < count; i++)
        {
            var s = (i + c.Random.Range(0.1f, 0.9f)) * BushSpacing;
            var d = c.Random.Range(BushNear, BushFar);
            // The upper bound of an integer Range is exclusive, as the array picks in Spectators
            // rely on, so this gives 2 or 3.
            var lobes = c.Random.Range(2, 4);
            var shade = c.Random.Range(0.8f, 1.15f);
            if (c.Blocked(s, d))
                continue;
            for (var k = 0; k < lobes; k++)
            {
                var ds = c.Random.Range(-0.6f, 0.6f);
                var dd = c.Random.Range(-0.4f, 0.4f);
                var r = c.Random.Range(0.45f, 0.85f);
                // The third argument of At sinks a point into the ground, so this negative value
                // lifts the lobe's centre by 0.35 r. Flattened to 0.72, its underside still lies
                // about 0.37 r below ground.
                var m = PropShapes.Place(c.At(s + ds, d + dd, -r * 0.35f), c.Random.Range(0f, MathF.Tau), new Vector3(1f, 0.72f, 1f));
                var top = c.Theme.Trees == TreeStyle.SnowyConifers ? c.Theme.FoliageTop : (Color32?)null;
                PropShapes.Blob(c.Mesh, m, r, 0.22f, ref c.Random, Tint.Shade(c.Theme.Bush, shade), top);
            }
        }
    }

    private static void Posts(SetContext c)
    {
        // Starting a quarter spacing in gives 2.5, 12.5, 22.5 and so on, which keeps the gap at 10
        // across the seam between tiles whose length is a multiple of 10.
        for (var s = PostSpacing / 4f; s < c.Length; s += PostSpacing)
        {
            if (c.Blocked(s, PostDistance))
                continue;
            var m = PropShapes.Place(c.At(s, PostDistance, 0.1f), c.Yaw(s));
            PropShapes.Box(c.Mesh, m, new Vector3(0.12f, 1.1f, 0.12f), postWhite);
            // The band is 0.01 wider than the post, so its faces stand 0.005 proud instead of
            // flickering against the white ones. The translation comes first in the product, so it
            // acts in the post's own frame.
            PropShapes.Box(c.Mesh, Matrix4x4.CreateTranslation(0, 0.78f, 0) * m, new Vector3(0.13f, 0.2f, 0.13f), postBlack);
            PropShapes.Box(c.Mesh, Matrix4x4.CreateTranslation(-c.Side * 0.05f, 0.9f, 0) * m, new Vector3(0.04f, 0.1f, 0.07f), reflector);
        }
    }

    private static void Rocks(SetContext c)
    {
        for (var i = 0; i < RockCount; i++)
        {
            var s = c.Random.Range(0f, c.Length);
            var d = c.Random.Range(RockNear, RockFar);
            var r = c.Random.Range(0.12f, 0.45f);
            var yaw = c.Random.Range(0f, MathF.Tau);
            var shade = c.Random.Range(0.75f, 1.1f);
            if (c.Blocked(s, d))
                continue;
            // Sunk by 0.3 r and flattened to 0.7, a rock of radius 0.4 shows about 0.16 above
            // ground. Unlike boulders, rocks add no solid.
            PropShapes.Blob(c.Mesh, PropShapes.Place(c.At(s, d, r * 0.3f), yaw, new Vector3(1.2f, 0.7f, 1f)), r, 0.3f, ref c.Random, Tint.Shade(c.Theme.Rock, shade));
        }
    }

    private static void Spectators(SetContext c)
    {
        var groups = c.Random.Range(2, 4);
        for (var g = 0; g < groups; g++)
        {
            // Stopping 5 before the tile's end leaves room for the largest group, whose tape for
            // six people ends at s0 + 4.5.
            if (!c.TrySpot(2f, c.Length - 5f, CrowdNear, CrowdFar, out var s0, out var d0))
                continue;
            var people = c.Random.Range(3, 7);
            for (var p = 0; p < people; p++)
            {
                var s = s0 + p * 0.75f + c.Random.Range(-0.2f, 0.2f);
                var d = d0 + c.Random.Range(-0.5f, 0.5f);
                var yaw = c.FacingRoad(s) + c.Random.Range(-0.5f, 0.5f);
                var scale = c.Random.Range(0.9f, 1.08f);
                var jacket = jackets[c.Random.Range(0, jackets.Length)];
                var legs = trousers[c.Random.Range(0, trousers.Length)];
                var skin = skins[c.Random.Range(0, skins.Length)];
                var armUp = c.Random.Value() < 0.25f;
                if (c.Blocked(s, d))
                    continue;
                Figure(c.Mesh, PropShapes.Place(c.At(s, d), yaw, scale), jacket, legs, skin, armUp);
            }

            // the crowd stands behind a tape, and the first group behind a ribbon fence too
            var end = s0 + (people * 0.75f);
            // Both ends are tested before either is marked, so a tape never gets only one end. A
            // blocked tape also rules out the ribbon.
            if (c.Blocked(s0 - 0.8f, d0 - 1.6f) || c.Blocked(end, d0 - 1.6f))
                continue;
            c.Mark(PropMarkerKind.TapeStart, s0 - 0.8f, d0 - 1.6f, c.Yaw(s0));
            c.Mark(PropMarkerKind.TapeEnd, end, d0 - 1.6f, c.Yaw(end));
            if (g == 0 && !c.Blocked(s0 - 0.8f, d0 + 1.4f) && !c.Blocked(end, d0 + 1.4f))
            {
                c.Mark(PropMarkerKind.RibbonStart, s0 - 0.8f, d0 + 1.4f, c.Yaw(s0));
                c.Mark(PropMarkerKind.RibbonEnd, end, d0 + 1.4f, c.Yaw(end));
            }
        }
    }

    private static void Figure(MeshBuilder b, Matrix4x4 m, Color32 jacket, Color32 legs, Color32 skin, bool armUp)
    {
        // The offset is applied before m, so body parts turn and scale with the whole figure.
        Matrix4x4 At(float x, float y) => Matrix4x4.CreateTranslation(x, y, 0) * m;
        PropShapes.Box(b, At(-0.1f, 0), new Vector3(0.15f, 0.82f, 0.17f), legs);
        PropShapes.Box(b, At(0.1f, 0), new Vector3(0.15f, 0.82f, 0.17f), legs);
        PropShapes.Box(b, At(0, 0.8f), new Vector3(0.44f, 0.62f, 0.26f), jacket);
        PropShapes.Box(b, At(0, 1.44f), new Vector3(0.22f, 0.25f, 0.23f), skin);
        PropShapes.Box(b, At(-0.29f, 0.84f), new Vector3(0.11f, 0.56f, 0.12f), jacket);
        if (armUp)
            PropShapes.Box(b, At(0.29f, 1.25f), new Vector3(0.11f, 0.6f, 0.12f), jacket);
        else
            PropShapes.Box(b, At(0.29f, 0.84f), new Vector3(0.11f, 0.56f, 0.12f), jacket);
    }

    private static void Hay(SetContext c)
    {
        var walls = c.Random.Range(2, 4);
        for (var w = 0; w < walls; w++)
        {
            // Equal near and far bounds fix the distance, leaving only the place along the road to
            // be found. The longest wall, five bales, ends at s0 + 4.7, within the 5 kept free.
            if (!c.TrySpot(1f, c.Length - 5f, HayDistance, HayDistance, out var s0, out _))
                continue;
            var bales = c.Random.Range(3, 6);
            for (var i = 0; i < bales; i++)
            {
                var s = s0 + i * 1.05f;
                var shade = c.Random.Range(0.9f, 1.05f);
                if (c.Blocked(s, HayDistance))
                    continue;
                var m = PropShapes.Place(c.At(s, HayDistance, 0.03f), c.Yaw(s));
                var size = new Vector3(0.5f, 0.45f, 1f);
                PropShapes.Box(c.Mesh, m, size, Tint.Shade(hayStraw, shade));
                PropShapes.Box(c.Mesh, Matrix4x4.CreateTranslation(0, 0.45f, 0) * m, size, Tint.Shade(hayStraw, shade * 0.95f));
                // One box covers both layers, 2 × 0.45 = 0.9 high, and is placed by its centre,
                // hence the lift of 0.45. RoadsideSetGround.StandOn pairs solids by index and
                // moves only their centres, so their order matters.
                c.Solids.Add(new PropSolid(SolidKind.Box, c.At(s, HayDistance, -0.45f), new Vector3(0.5f, 0.9f, 1f), c.Yaw(s)));
            }

            // a plank fence behind the first wall of a farm verge, a goat at it and a spinning sign beyond
            if (w != 0)
                continue;
            var end = s0 + (bales * 1.05f);
            if (!c.Blocked(s0 - 0.5f, HayDistance + 1.6f) && !c.Blocked(end, HayDistance + 1.6f))
            {
                c.Mark(PropMarkerKind.PlanksStart, s0 - 0.5f, HayDistance + 1.6f, c.Yaw(s0));
                c.Mark(PropMarkerKind.PlanksEnd, end, HayDistance + 1.6f, c.Yaw(end));
            }

            c.Mark(PropMarkerKind.Goat, s0 + 1.5f, HayDistance + 3.2f, c.FacingRoad(s0));
            c.Mark(PropMarkerKind.Spinner, end + 1.5f, HayDistance + 2.5f, c.FacingRoad(end));
        }
    }

    /// <summary>
    /// Plants on a jittered grid. Each cell makes all its draws before any test, so a blocked cell
    /// or another density does not shift the trees after it.
    /// </summary>
    private static void Trees(SetContext c, float density)
    {
        // The switch binds tighter than the product: a density of 0.5 on a savanna gives 0.5 ×
        // 0.22 = 0.11 as the chance of keeping a tree.
        var keep = density * c.Theme.Trees switch
        {
            TreeStyle.Savanna => 0.22f,
            TreeStyle.SnowyConifers => 0.7f,
            _ => 0.78f,
        };
        var planted = 0;
        (float s, float d, float yaw, float size, float shade, float kind, float seed)? spare = null;
        for (var s0 = TreeSpacingAlong / 2f; s0 < c.Length; s0 += TreeSpacingAlong)
        {
            for (var d0 = TreeNear + TreeSpacingOut / 2f; d0 < RoadsideGround.TerrainEdge; d0 += TreeSpacingOut)
            {
                var s = s0 + c.Random.Range(-TreeJitter, TreeJitter);

                // on the inside of a tight bend the first ring closes in on the bend's centre and the rest has no room
                var d = Math.Clamp(d0 + c.Random.Range(-TreeJitter, TreeJitter), TreeNear, MathF.Max(TreeNear, c.Reach - 1.2f));
                var roll = c.Random.Value();
                var tree = (s, d, c.Random.Range(0f, MathF.Tau), c.Random.Range(0.75f, 1.25f), c.Random.Range(0.82f, 1.12f), c.Random.Value(), c.Random.Value());
                // Drops a ring whose inner edge lies past the reach. With a reach of 14 the rings
                // begin at 12.5 and 18, so the first stays, clamped to 12.8 at most, and the
                // second goes.
                if (d0 - TreeSpacingOut / 2f > c.Reach || c.Blocked(s, d))
                    continue;
                if (roll > keep)
                {
                    // Only the first open spot that lost the draw is remembered, with all its
                    // drawn values.
                    spare ??= tree;
                    continue;
                }

                Plant(tree);
            }
        }

        // a side with room for trees but no luck in the draw still gets one
        if (planted == 0 && spare.HasValue)
            Plant(spare.Value);

        void Plant((float s, float d, float yaw, float size, float shade, float kind, float seed) t)
        {
            var at = c.At(t.s, t.d, 0.3f);
            // Each tree shapes itself from its own stream, because a Blob draws once per corner
            // and a conifer not at all. Drawing from the shared stream would make later trees
            // depend on the style of earlier ones.
            var random = new PropRandom((ulong)(t.seed * uint.MaxValue));
            var trunk = Tree(c, at, t.yaw, t.size, t.shade, t.kind, ref random);
            // The base is sunk by 0.3, so the capsule runs from 0.3 below ground to 3.5 above it.
            // Trees farther out are only drawn.
            if (t.d < SolidTreeDistance)
                c.Solids.Add(new PropSolid(SolidKind.Capsule, at + new Vector3(0, 1.9f, 0), new Vector3(trunk, 3.8f, 0), 0f));
            planted++;
        }
    }

    /// <summary>One tree of the theme's style; returns the radius of its solid trunk.</summary>
    private static float Tree(SetContext c, Vector3 at, float yaw, float size, float shade, float kind, ref PropRandom random)
    {
        var theme = c.Theme;
        var b = c.Mesh;
        var m = PropShapes.Place(at, yaw);
        var foliage = Tint.Shade(theme.Foliage, shade);
        switch (theme.Trees)
        {
            case TreeStyle.Savanna:
            {
                var height = 3.2f * size;
                PropShapes.Frustum(b, m, 0.2f * size, 0.12f * size, height, 6, theme.Trunk);
                // The crown hangs over the trunk's end: at size 1 the trunk stops at 3.2 and the
                // crown, centred at 3.4, reaches down to about 2.6.
                var crown = PropShapes.Place(at + new Vector3(0, height + 0.2f, 0), yaw, new Vector3(1.5f, 0.42f, 1.5f));
                PropShapes.Blob(b, crown, 1.9f * size, 0.25f, ref random, Tint.Shade(theme.FoliageLight, shade));
                return 0.3f;
            }

            default:
                if (theme.Trees == TreeStyle.MixedForest && kind < 0.25f)
                {
                    var height = 2.6f * size;
                    PropShapes.Frustum(b, m, 0.22f * size, 0.15f * size, height + 0.6f, 6, theme.Trunk);
                    var crown = PropShapes.Place(at + new Vector3(0, height + 1.6f * size, 0), yaw, new Vector3(1f, 1.15f, 1f));
                    PropShapes.Blob(b, crown, 2.1f * size, 0.2f, ref random, Tint.Shade(theme.FoliageLight, shade));
                    return 0.32f;
                }

                return Conifer(b, m, theme, 9f * size, foliage);
        }
    }

    /// <summary>
    /// Stacks three shrinking tiers that overlap. At height 9 they start at 1.98, 4.14 and 6.3, and
    /// as full cones end at 5.94, 7.56 and 9.18. Returns the radius for the solid trunk.
    /// </summary>
    private static float Conifer(MeshBuilder b, Matrix4x4 m, StageTheme theme, float height, Color32 foliage)
    {
        var trunkHeight = height * 0.22f;
        var trunkRadius = 0.035f * height;
        PropShapes.Frustum(b, m, trunkRadius, trunkRadius * 0.6f, trunkHeight + 0.4f, 6, theme.Trunk);
        var snowy = theme.Trees == TreeStyle.SnowyConifers;
        for (var tier = 0; tier < 3; tier++)
        {
            var bottom = trunkHeight + tier * height * 0.24f;
            var radius = height * (0.27f - tier * 0.065f);
            var tierHeight = height * (0.44f - tier * 0.06f);
            var tierMatrix = Matrix4x4.CreateTranslation(0, bottom, 0) * m;
            var color = Tint.Shade(foliage, 1f + tier * 0.05f);
            // Frustum ignores topColor when the top radius is 0, so snowy tiers are cut off at 0.3
            // of their radius. At 0.7 of the height each still reaches past the start of the next.
            if (snowy)
                PropShapes.Frustum(b, tierMatrix, radius, radius * 0.3f, tierHeight * 0.7f, 8, color, topColor: theme.FoliageTop);
            else
                PropShapes.Frustum(b, tierMatrix, radius, 0f, tierHeight, 8, color);
        }

        // Slightly wider than the drawn trunk, about 0.41 at height 9. The floor of 0.25 applies
        // below a height of about 5.5.
        return MathF.Max(0.25f, trunkRadius * 1.3f);
    }

    private static void Boulders(SetContext c)
    {
        // Adding 1 makes BoulderMax reachable, so there are 3 to 6 tries, and a try that finds no
        // spot adds nothing.
        var count = c.Random.Range(BoulderMin, BoulderMax + 1);
        for (var i = 0; i < count; i++)
        {
            // The outer Max keeps the range in order on a tight bend: a reach of 12 gives 12.5 to
            // 13, not an upper bound of 10.
            var found = c.TrySpot(2f, c.Length - 2f, 12.5f, MathF.Max(13f, MathF.Min(40f, c.Reach - 2f)), out var s, out var d);
            // Shrinks a boulder near the limit of the reach, though not below 0.6: with a reach of
            // 20 and d at 18 the radius is at most 1.
            var r = MathF.Min(c.Random.Range(0.9f, 2.1f), MathF.Max(0.6f, c.Reach - 1f - d));
            var yaw = c.Random.Range(0f, MathF.Tau);
            var shade = c.Random.Range(0.78f, 1.08f);
            var seed = c.Random.Value();
            if (!found)
                continue;
            var random = new PropRandom((ulong)(seed * uint.MaxValue) + 1);
            var at = c.At(s, d, r * 0.25f);
            PropShapes.Blob(c.Mesh, PropShapes.Place(at, yaw, new Vector3(1.15f, 0.8f, 1f)), r, 0.28f, ref random, Tint.Shade(c.Theme.Rock, shade));
            // For r = 2 the drawn centre lies 0.5 below ground, and the sphere's centre 0.2 below
            // with a radius of 1.7.
            c.Solids.Add(new PropSolid(SolidKind.Sphere, at + new Vector3(0, r * 0.15f, 0), new Vector3(r * 0.85f, 0, 0), 0f));
        }
    }
}
