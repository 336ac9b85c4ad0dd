/*
 * Runs a pinned cloth ribbon through engine frames and checks where its points end up. Both tests
 * hang it between two transforms with the same helper, let it settle for 240 frames and then read
 * points by column and row. One looks at the hanging shape and the mesh written from it, the other
 * at a disabled ribbon and at the floor.
 */
using System.Numerics;

namespace Dustwake.Engine.Tests.Rendering;

public class ClothTests
{
    /// <summary>
    /// Nine columns across 4 units leave eight gaps of 0.5. One frame runs before returning,
    /// because a caller may read points straight away.
    /// </summary>
    private static Cloth Ribbon(EngineFixture fx, Transform a, Transform b)
    {
        var o = new SceneObject("ribbon");
        o.Transform.Position = a.Position;
        o.AddComponent<MeshHolder>();
        var cloth = o.AddComponent<Cloth>(c =>
        {
            c.Width = 4f;
            c.Height = 0.4f;
            c.Columns = 9;
            c.Rows = 3;
            c.StartPin = a;
            c.EndPin = b;
            c.Floor = 0f;
        });
        fx.Frames(1);
        return cloth;
    }

    [Fact]
    public void A_ribbon_pinned_at_its_top_corners_sags_between_them_and_keeps_its_links()
    {
        using var fx = new EngineFixture();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.Position = new Vector3(0f, 1f, 0f);
        b.Position = new Vector3(4f, 1f, 0f);
        var cloth = Ribbon(fx, a, b);
        fx.Frames(240);

        Assert.Equal(a.Position, cloth.Point(0, 0));
        Assert.Equal(b.Position, cloth.Point(8, 0));
        Assert.True(cloth.Point(4, 0).Y < 1f, "the middle of the top edge does not sag");
        Assert.True(cloth.Point(4, 2).Y < cloth.Point(4, 0).Y);
        // Links start 4 / 8 = 0.5 long, so the range allows a tenth of shortening and a fifth of
        // stretch.
        for (var c = 0; c < 8; c++)
            Assert.InRange(Vector3.Distance(cloth.Point(c, 0), cloth.Point(c + 1, 0)), 0.45f, 0.6f);

        // the ribbon writes its mesh: one vertex a point, in its own frame
        var mesh = cloth.SceneObject.GetComponent<MeshHolder>()!.SharedMesh!;
        Assert.Equal(27, mesh.VertexCount);
        // Vertices run row by row: 2 × 9 + 4 = 22. Subtracting the position is enough because the
        // object is neither turned nor scaled.
        Assert.Equal(cloth.Point(4, 2) - cloth.Transform.Position, mesh.Vertices[22]);
    }

    [Fact]
    public void A_ribbon_whose_posts_fall_lies_on_the_floor_and_a_disabled_ribbon_stays_still()
    {
        using var fx = new EngineFixture();
        var a = new SceneObject("a").Transform;
        var b = new SceneObject("b").Transform;
        a.Position = new Vector3(0f, 1f, 0f);
        b.Position = new Vector3(4f, 1f, 0f);
        var cloth = Ribbon(fx, a, b);
        cloth.Enabled = false;
        var held = cloth.Point(4, 2);
        fx.Frames(60);
        Assert.Equal(held, cloth.Point(4, 2));

        cloth.Enabled = true;
        a.Position = new Vector3(0f, 0f, 0f);
        b.Position = new Vector3(4f, 0f, 0f);
        fx.Frames(240);
        var heights = new List<float>();
        for (var r = 0; r < 3; r++)
        {
            for (var c = 0; c < 9; c++)
                heights.Add(cloth.Point(c, r).Y);
        }

        Assert.All(heights, y => Assert.True(y >= -1e-4f, $"a point sank to {y}"));
        // An average lets single folds stand higher than the limit.
        Assert.True(heights.Average() < 0.15f, $"the fallen ribbon stands {heights.Average()} high on average");
    }
}
