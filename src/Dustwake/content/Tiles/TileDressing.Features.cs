/*
 * Builds the extra geometry of the gate, bridge, ford and jump tiles. Build picks one of these by
 * the tile's feature, after the road has been added and before the builders become meshes. Shapes
 * are placed in a cross-section frame taken from the layout and appended to the features builder,
 * and the gates and the bridge also list solid boxes for their legs and rails. The bridge alone
 * adds to the collision builder too, while the ford returns its water as a separate mesh. The
 * banners are meshes of their own because they are drawn with a sponsor material instead of the
 * shared surface one.
 */
using System.Numerics;
using Dustwake.Content.Geometry;
using Dustwake.Content.Themes;
using Dustwake.Engine;

namespace Dustwake.Content.Tiles;

public static partial class TileDressing
{
    /// <summary>
    /// Gap between the painted line and the road surface. At zero the two would lie in one plane
    /// and flicker.
    /// </summary>
    private const float LineLift = 0.02f;
    private const float CheckerSize = 0.5f;
    private const float GateLegOffset = 5.8f;
    private const float GateHeight = 5.4f;
    private const float SponsorArchRadius = 6f;
    private const float SponsorTubeRadius = 0.45f;
    private const int SponsorSegments = 12;
    private const float PlankPitch = 0.5f;
    private const float PlankThickness = 0.14f;
    /// <summary>
    /// Measured from the centre line. A plank is RailOffset * 2 + 0.2 = 9.7 wide, so it reaches 0.1
    /// beyond the middle of each rail.
    /// </summary>
    private const float RailOffset = 4.75f;
    private const float RailHeight = 1.05f;
    private const float PostPitch = 2f;

    private static readonly Color32 checkerDark = new(24, 24, 26);
    private static readonly Color32 checkerLight = new(236, 236, 232);
    private static readonly Color32 steel = new(58, 60, 66);
    private static readonly Color32 sponsorRed = new(196, 36, 32);
    private static readonly Color32 sponsorWhite = new(238, 236, 230);
    private static readonly Color32 sponsorYellow = new(244, 188, 36);
    private static readonly Color32 sponsorBlue = new(28, 52, 120);

    /// <summary>The frame of a cross-section: x across to the right, y up, z along the road.</summary>
    private static Matrix4x4 Frame(TileLayout layout, float s, float offset = 0f, float up = 0f) =>
        Matrix4x4.CreateRotationY(layout.Heading(s)) * Matrix4x4.CreateTranslation(layout.Beside(s, offset, up));

    private static void AddStartGate(MeshBuilder b, List<SolidBox> solids, TileLayout layout, SlotGround ground, StageTheme theme)
    {
        // StartGateBanner uses the same fraction, so the sponsor board stays above this beam only
        // while both agree.
        var s = layout.Length * TileTemplates.GateTriggerFraction;
        var frame = Frame(layout, s);
        foreach (var side in new[] { -1f, 1f })
        {
            PropShapes.Box(b, Matrix4x4.CreateTranslation(side * GateLegOffset, 0, 0) * frame, new Vector3(0.5f, GateHeight, 0.5f), steel);
            PropShapes.Box(b, Matrix4x4.CreateTranslation(side * GateLegOffset, 0, 0) * frame, new Vector3(0.7f, 0.4f, 0.7f), theme.Rock);
            // Solids are placed by their centre, hence half the height. The rock foot gets no box
            // of its own.
            solids.Add(new SolidBox(layout.Beside(s, side * GateLegOffset, GateHeight / 2f), new Vector3(0.5f, GateHeight, 0.5f), layout.Heading(s)));
        }

        // The width runs to the outer faces of the legs (5.8 * 2 + 0.5 = 12.1) and the top is
        // level with theirs at 5.4.
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0, GateHeight - 0.5f, 0) * frame, new Vector3(GateLegOffset * 2f + 0.5f, 0.5f, 0.6f), steel);

        // chequered banner on both faces under the beam
        const float bannerHalf = 5.5f, bannerTop = GateHeight - 0.5f, rows = 2;
        // The dark backing is 0.5 deep, so its faces lie at 0.25 either side, and the squares
        // below are drawn at 0.26 to stay just in front of it.
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0, bannerTop - rows * CheckerSize, 0) * frame, new Vector3(bannerHalf * 2f, rows * CheckerSize, 0.5f), checkerDark);
        for (var row = 0; row < rows; row++)
        {
            // 11 / 0.5 gives 22 columns. A banner width that is no multiple of the square size
            // would leave a strip of bare backing at the right.
            for (var col = 0; col < (int)(bannerHalf * 2f / CheckerSize); col++)
            {
                var x0 = -bannerHalf + col * CheckerSize;
                var y0 = bannerTop - (row + 1) * CheckerSize;
                var color = (row + col) % 2 == 0 ? checkerLight : checkerDark;
                Vector3 P(float x, float y, float z) => Vector3.Transform(new Vector3(x, y, z), frame);
                const float z = 0.26f;
                b.AddQuad(P(x0, y0, -z), P(x0, y0 + CheckerSize, -z), P(x0 + CheckerSize, y0 + CheckerSize, -z), P(x0 + CheckerSize, y0, -z), color);
                // The corners run from the other end than on the front, which turns the winding
                // round so this quad faces the far side.
                b.AddQuad(P(x0 + CheckerSize, y0, z), P(x0 + CheckerSize, y0 + CheckerSize, z), P(x0, y0 + CheckerSize, z), P(x0, y0, z), color);
            }
        }

        // chequered line across the road, lying on the crown
        var half = TileLayout.RoadHalfWidth;
        for (var along = 0; along < 2; along++)
        {
            // The two rows meet at the gate: the first covers s - 0.5 to s, the second s to s +
            // 0.5.
            var s0 = s - CheckerSize + along * CheckerSize;
            var s1 = s0 + CheckerSize;
            for (var col = 0; col < (int)(half * 2f / CheckerSize); col++)
            {
                var o0 = -half + col * CheckerSize;
                var o1 = o0 + CheckerSize;
                Vector3 P(float ss, float o) => layout.Beside(ss, o, SurfaceHeight(ground, ss, o) + LineLift);
                b.AddQuad(P(s0, o0), P(s1, o0), P(s1, o1), P(s0, o1), (along + col) % 2 == 0 ? checkerLight : checkerDark);
            }
        }
    }

    // the banners keep the sponsors' pictures at 4:1
    private static Mesh StartGateBanner(TileLayout layout, string theme) =>
        TileBanners.Build(theme + " start gate banner", Frame(layout, layout.Length * TileTemplates.GateTriggerFraction), GateHeight + 0.05f, 5.6f, 1.4f, 0.06f);

    /// <summary>
    /// Same station, bottom (3.9) and height (0.9) as the panels in AddSponsorGate. The faces at
    /// 0.06 stand in front of the panels' 0.04, so move or resize both together.
    /// </summary>
    private static Mesh StageGateBanner(TileLayout layout, string theme) =>
        TileBanners.Build(theme + " stage gate banner", Frame(layout, layout.Length / 2f), 3.9f, 3.6f, 0.9f, 0.06f);

    private static void AddSponsorGate(MeshBuilder b, List<SolidBox> solids, TileLayout layout)
    {
        var s = layout.Length / 2f;
        var frame = Frame(layout, s);
        for (var k = 0; k < SponsorSegments; k++)
        {
            // The angle sweeps half a circle from the left foot (k = 0 starts at x = -6, y = 0)
            // over the top (k = 6 starts at y = 6) to the right foot.
            var t0 = MathF.PI * k / SponsorSegments;
            var t1 = MathF.PI * (k + 1) / SponsorSegments;
            var p0 = new Vector3(-SponsorArchRadius * MathF.Cos(t0), SponsorArchRadius * MathF.Sin(t0), 0);
            var p1 = new Vector3(-SponsorArchRadius * MathF.Cos(t1), SponsorArchRadius * MathF.Sin(t1), 0);
            var along = p1 - p0;
            var dir = Vector3.Normalize(along);
            var across = Vector3.Cross(dir, Vector3.UnitZ);
            // The rows are the images of the local axes, with y along the chord, so an upright
            // tube is tipped into the arch and starts at p0. The cross product keeps the axes
            // right-handed, so faces are not turned inside out.
            var segment = new Matrix4x4(
                across.X, across.Y, across.Z, 0,
                dir.X, dir.Y, dir.Z, 0,
                0, 0, 1, 0,
                p0.X, p0.Y, p0.Z, 1);
            var color = k % 3 == 1 ? sponsorWhite : k % 3 == 2 ? sponsorYellow : sponsorRed;
            // A chord is about 1.57 long; the extra 0.12 makes neighbouring tubes overlap and
            // closes the wedge at each joint.
            PropShapes.Frustum(b, segment * frame, SponsorTubeRadius, SponsorTubeRadius, along.Length() + 0.12f, 7, color);
        }

        // banner hanging inside the arch
        const float bannerWidth = 6.4f, bannerBottom = 3.9f, bannerHeight = 0.9f;
        PropShapes.Box(b, Matrix4x4.CreateTranslation(0, bannerBottom, 0) * frame, new Vector3(bannerWidth / 3f, bannerHeight, 0.08f), sponsorWhite);
        foreach (var side in new[] { -1f, 1f })
        {
            PropShapes.Box(b, Matrix4x4.CreateTranslation(side * bannerWidth / 3f, bannerBottom, 0) * frame, new Vector3(bannerWidth / 3f, bannerHeight, 0.08f), sponsorRed);
            PropShapes.Box(b, Matrix4x4.CreateTranslation(side * bannerWidth * 0.4f, bannerBottom + bannerHeight, 0) * frame, new Vector3(0.04f, 1.2f, 0.04f), steel);
            var foot = Matrix4x4.CreateTranslation(side * SponsorArchRadius, 0, 0) * frame;
            PropShapes.Box(b, foot, new Vector3(1.2f, 0.5f, 1.2f), sponsorBlue);
            // The box covers the leg from the ground to 2.4. The arch above that has no solid, nor
            // has the banner.
            solids.Add(new SolidBox(layout.Beside(s, side * SponsorArchRadius, 1.2f), new Vector3(1f, 2.4f, 1f), layout.Heading(s)));
        }

        PropShapes.Box(b, Matrix4x4.CreateTranslation(0, bannerBottom + 0.2f, 0) * frame, new Vector3(1.3f, 0.5f, 0.14f), sponsorBlue);
    }

    /// <summary>
    /// The long beams and rails are single straight boxes, which works because only flat, straight
    /// pieces carry the bridge feature.
    /// </summary>
    private static void AddBridge(MeshBuilder b, MeshBuilder collision, List<SolidBox> solids, TileLayout layout, SlotGround ground, StageTheme theme)
    {
        var (deckStart, deckEnd) = ground.Deck;
        var deckLength = deckEnd - deckStart;
        var middle = (deckStart + deckEnd) / 2f;
        // Seeded by the theme name alone, so the plank shades do not depend on the tile's other
        // attributes.
        var random = new PropRandom(PropRandom.Hash(theme.Name + " bridge"));
        // The small margin stops float rounding from adding one more plank past the deck's end.
        for (var s = deckStart; s < deckEnd - 1e-3f; s += PlankPitch)
        {
            var shade = random.Range(0.82f, 1.08f);
            // Dropping the plank by its thickness puts its top at the centre line's height, where
            // the collider also lies because CrownScale is zero on the deck.
            PropShapes.Box(b, Frame(layout, s + PlankPitch / 2f, 0, -PlankThickness), new Vector3(RailOffset * 2f + 0.2f, PlankThickness, PlankPitch - 0.05f), Tint.Shade(theme.Wood, shade));
        }

        var darkWood = Tint.Shade(theme.Wood, 0.6f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The top is at -0.72 + 0.58 = -0.14, exactly the underside of the planks.
            PropShapes.Box(b, Frame(layout, middle, side * 4f, -0.72f), new Vector3(0.35f, 0.58f, deckLength), darkWood);
            PropShapes.Box(b, Frame(layout, middle, side * RailOffset, RailHeight - 0.14f), new Vector3(0.14f, 0.14f, deckLength), theme.Wood);
            PropShapes.Box(b, Frame(layout, middle, side * RailOffset, 0.45f), new Vector3(0.1f, 0.12f, deckLength), theme.Wood);
            // Here the margin is added, so a post still stands at the very end when the pitch
            // divides the deck evenly.
            for (var s = deckStart; s <= deckEnd + 1e-3f; s += PostPitch)
                PropShapes.Box(b, Frame(layout, s, side * RailOffset, 0), new Vector3(0.16f, RailHeight, 0.16f), darkWood);
            // The pier starts 0.3 below the ravine floor, so no gap shows at its foot, and ends at
            // -0.7, below the planks.
            var pier = Frame(layout, layout.Length / 2f, side * 3f, -SlotGround.RavineDepth - 0.3f);
            PropShapes.Box(b, pier, new Vector3(0.7f, SlotGround.RavineDepth - 0.4f, 0.7f), darkWood);
            solids.Add(new SolidBox(layout.Beside(middle, side * RailOffset, RailHeight / 2f), new Vector3(0.2f, RailHeight, deckLength), layout.Heading(middle)));
        }

        // Both crossbeams are 6.7 wide, which reaches the outer faces of the piers (3 + 0.35
        // either side).
        PropShapes.Box(b, Frame(layout, layout.Length / 2f, 0, -1.9f), new Vector3(6.7f, 0.4f, 0.4f), darkWood);
        PropShapes.Box(b, Frame(layout, layout.Length / 2f, 0, -4.5f), new Vector3(6.7f, 0.4f, 0.4f), darkWood);

        // the ravine's floor and walls under the deck, seen between the roadside bands
        var (r0, r1) = ground.Ravine;
        var stations = Stations(r0, r1, StationSpacing);
        var offsets = new[] { -TileLayout.RoadHalfWidth, -1.5f, 1.5f, TileLayout.RoadHalfWidth };
        var points = new Vector3[stations.Length, offsets.Length];
        var colors = new Color32[stations.Length, offsets.Length];
        for (var r = 0; r < stations.Length; r++)
        {
            // Zero or negative. The bridge's shape ignores the distance from the centre line, so
            // this strip meets the roadside bands at the road edges. The colour blend runs from
            // earth at the rim (0) to ravine floor at full depth (-7 / -7 = 1).
            var depth = ground.Roadside(stations[r], 0f);
            for (var c = 0; c < offsets.Length; c++)
            {
                points[r, c] = layout.Beside(stations[r], offsets[c], depth);
                colors[r, c] = Tint.Mix(theme.Earth, theme.RavineFloor, -depth / SlotGround.RavineDepth);
            }
        }

        b.AddGrid(points, colors);
        // The collider then holds two layers here, the deck from the road stations and the ravine
        // beneath it.
        collision.AddGrid(points, colors);
    }

    /// <summary>
    /// The stones go into the given features builder; only the water sheet is returned. The centre
    /// and size describe the trigger box that Dress puts on the water.
    /// </summary>
    private static Mesh BuildFord(MeshBuilder b, TileLayout layout, SlotGround ground, StageTheme theme, out Vector3 centre, out Vector3 size)
    {
        const float halfWidth = 18f;
        var (f0, f1) = ground.Ford;
        var stations = Stations(f0, f1, StationSpacing * 2f);
        var offsets = new[] { -halfWidth, -TileLayout.RoadHalfWidth, 0f, TileLayout.RoadHalfWidth, halfWidth };
        var points = new Vector3[stations.Length, offsets.Length];
        var colors = new Color32[stations.Length, offsets.Length];
        for (var r = 0; r < stations.Length; r++)
        {
            for (var c = 0; c < offsets.Length; c++)
            {
                points[r, c] = layout.Beside(stations[r], offsets[c], SlotGround.FordWaterLevel);
                colors[r, c] = Color32.White;
            }
        }

        var water = new MeshBuilder();
        water.AddGrid(points, colors);

        // stones along both banks of the stream
        var random = new PropRandom(PropRandom.Hash(theme.Name + " ford"));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var i = 0; i < 6; i++)
            {
                // Each stone picks a bank by an even chance and lies from 2 outside the water to 1
                // inside it.
                var s = random.Value() < 0.5f ? random.Range(f0 - 2f, f0 + 1f) : random.Range(f1 - 1f, f1 + 2f);
                var d = random.Range(5.2f, 9f);
                var at = layout.Beside(s, side * d, ground.Roadside(s, d));
                // The generator is passed by reference so the blob's draws advance it for the next
                // stone. Adding or reordering draws changes every later stone.
                PropShapes.Blob(b, PropShapes.Place(at, random.Range(0f, MathF.Tau), new Vector3(1f, 0.6f, 1f)), random.Range(0.25f, 0.55f), 0.25f, ref random, Tint.Shade(theme.Rock, random.Range(0.8f, 1.1f)));
            }
        }

        var middle = (f0 + f1) / 2f;
        const float depth = 0.8f;
        // Half the depth is taken off so the box's top is the water level: it spans -1.1 to -0.3,
        // below the ford's bed at -0.6.
        centre = layout.Centre(middle) + new Vector3(0, SlotGround.FordWaterLevel - depth / 2f, 0);
        // Given as across, up and along. Dress sets no yaw with it, so it fits a tile running
        // straight along z.
        size = new Vector3(halfWidth * 2f, depth, f1 - f0);
        return water.ToMesh(theme.Name + " ford water");
    }

    private static void AddJumpBoards(MeshBuilder b, TileLayout layout, SlotGround ground, StageTheme theme)
    {
        // Ahead of the jump's rise, which starts at 0.3 of the length, so the boards stand on
        // unraised ground.
        var s = layout.Length * 0.18f;
        foreach (var side in new[] { -1f, 1f })
        {
            var frame = Frame(layout, s, side * 5.6f, ground.Roadside(s, 5.6f));
            PropShapes.Box(b, frame, new Vector3(0.12f, 1.3f, 0.12f), theme.Wood);
            // Negative z is the side the approaching car sees. The panel's back touches the post
            // at -0.06, and the dark bar lies on its front at -0.10.
            PropShapes.Box(b, Matrix4x4.CreateTranslation(0, 1.2f, -0.08f) * frame, new Vector3(0.9f, 0.6f, 0.04f), sponsorYellow);
            PropShapes.Box(b, Matrix4x4.CreateTranslation(0, 1.35f, -0.11f) * frame, new Vector3(0.5f, 0.14f, 0.02f), checkerDark);
        }
    }
}
