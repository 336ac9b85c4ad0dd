/*
 * Loads the real main scene and checks that the sponsors' places exist in it with the right
 * materials or content types. Both tests go through MainScene and then search the scene with
 * inactive objects included, since a sign or a screen need not be showing at that moment.
 */
using Dustwake.Engine;
using Dustwake.Online;
using Dustwake.Scenes;
using Dustwake.Stage;
using Dustwake.UI;
using Dustwake.Vehicle;

namespace Dustwake.Tests.Content;

/// <summary>In the main scene the brake signs, the paddock and the upgrades screen carry their sponsors' places.</summary>
public class SponsorPlacementTests
{
    /// <summary>
    /// AutoDrive is turned off before the scenes are registered and the main one loaded, and two
    /// frames run before a test looks at the result.
    /// </summary>
    private static void MainScene(GameFixture fx)
    {
        GameScenes.AutoDrive = false;
        GameScenes.Register();
        SceneManager.Load(GameScenes.MainScene);
        fx.Frames(2);
    }

    [Fact]
    public void Every_brake_sign_has_a_textured_plate_in_the_road_sign_material_and_the_paddock_its_boxes_and_tool_box()
    {
        using var fx = new GameFixture();
        MainScene(fx);

        var signs = SceneManager.FindFirst<BrakeSignManager>(includeInactive: true)!.brakeSigns;
        // Without a sign the loop below would pass having checked nothing.
        Assert.NotEmpty(signs);
        foreach (var sign in signs)
        {
            var plate = Assert.Single(sign.SceneObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true), r => r.SceneObject.Name == WorldScenePart.SponsorPlate);
            Assert.Same(SponsorMaterials.Shared.roadSigns, plate.SharedMaterial);
            var mesh = plate.SceneObject.GetComponent<MeshHolder>()!.SharedMesh!;
            Assert.Equal(mesh.VertexCount, mesh.Uvs.Length);
        }

        // Only a root object counts, and there must be exactly one.
        var paddock = Assert.Single(SceneManager.AllObjects(), o => o.Name == "Paddock" && o.Transform.Parent == null);
        var renderers = paddock.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        // Name and material must both match, so a box in another material lowers the count and
        // fails.
        Assert.Equal(3, renderers.Count(r => r.SceneObject.Name == PaddockSet.EndscreenBoxes && r.SharedMaterial == SponsorMaterials.Shared.endscreenBoxes));
        Assert.Single(renderers, r => r.SceneObject.Name == PaddockSet.ToolBox && r.SharedMaterial == SponsorMaterials.Shared.toolBox);
    }

    [Fact]
    public void Each_upgrade_row_holds_the_sponsor_panel_of_its_stat()
    {
        using var fx = new GameFixture();
        MainScene(fx);

        var upgrades = SceneManager.FindFirst<UpgradesUI>(includeInactive: true)!;
        var expected = new Dictionary<string, SponsorContentType>
        {
            ["TractionRow"] = SponsorContentType.MM_U_T,
            ["HandlingRow"] = SponsorContentType.MM_U_H,
            ["PowerRow"] = SponsorContentType.MM_U_P,
            ["DurabilityRow"] = SponsorContentType.MM_U_D,
        };
        var panels = upgrades.SceneObject.GetComponentsInChildren<SponsorCloudContentElement>(includeInactive: true);
        // A panel is identified by the name of its parent row. Sorting both sides makes the order
        // in the hierarchy irrelevant, while a missing, extra or doubled panel still fails.
        Assert.Equal(expected.OrderBy(e => e.Key), panels.Select(p => KeyValuePair.Create(p.SceneObject.Transform.Parent!.SceneObject.Name, p.type)).OrderBy(e => e.Key));
    }
}
