/*
 * Checks that gate tiles carry a sponsor banner and that a material can be placed by object name.
 * The first test finds the one renderer named as the banner and compares its material by reference
 * with the shared one. The second finds no banner on a plain curve tile, then swaps its road's
 * material through SponsorMaterials.Place.
 */
using Dustwake.Content.Tiles;
using Dustwake.Engine;
using Dustwake.Online;

namespace Dustwake.Tests.Content;

/// <summary>The gates carry the shared sponsor materials on textured banners, and a picture set once shows on each.</summary>
public class GateBannerTests
{
    [Theory]
    [InlineData("Tiles/Forest/FlatStraightStart", TileBanners.StartGateBanner)]
    [InlineData("Tiles/Snow/FlatStraightGate", TileBanners.StageGateBanner)]
    public void A_gate_tile_holds_its_banner_with_the_shared_sponsor_material(string path, string banner)
    {
        using var fx = new ContentFixture();
        var tile = ContentFixture.First(path).SceneObject;
        var renderer = Assert.Single(tile.GetComponentsInChildren<MeshRenderer>(), r => r.SceneObject.Name == banner);
        var expected = banner == TileBanners.StartGateBanner ? SponsorMaterials.Shared.startingGate : SponsorMaterials.Shared.pitMat;
        Assert.Same(expected, renderer.SharedMaterial);
        var mesh = renderer.SceneObject.GetComponent<MeshHolder>()!.SharedMesh!;
        // One UV per vertex, without which a picture could not be mapped over the whole banner.
        Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
    }

    [Fact]
    public void Other_tiles_carry_no_banner_and_placing_by_name_reaches_only_the_named_objects()
    {
        using var fx = new ContentFixture();
        var plain = ContentFixture.First("Tiles/Forest/FlatRightCurve22").SceneObject;
        Assert.DoesNotContain(plain.GetComponentsInChildren<MeshRenderer>(), r => r.SceneObject.Name.EndsWith("Banner", StringComparison.Ordinal));

        var material = new Material(Shaders.Lit);
        // The result counts the objects reached: 1 for the road here, 0 below for a name the tile
        // lacks.
        Assert.Equal(1, SponsorMaterials.Place(plain, "Road", material));
        Assert.Same(material, plain.Transform.Find("Road")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(0, SponsorMaterials.Place(plain, "NoSuchObject", material));
    }
}
