using Dustwake.Engine;

namespace Dustwake.Stage;

/// <summary>A material for one stage type.</summary>
public class StageTexture
{
    public StageType stageType;
    public Material? mat;
}

/// <summary>A material for the change from one stage type to another.</summary>
public class StageTransitionTexture
{
    public StageTransitionType transitionType;
    public Material? mat;
}

/// <summary>A change of stage type: one value for each ordered pair of different types.</summary>
public enum StageTransitionType
{
    ForestToForest_Night = 0,
    ForestToDesert = 1,
    ForestToDesert_Night = 2,
    ForestToSnow = 3,
    ForestToSnow_Night = 4,
    Forest_NightToForest = 5,
    Forest_NightToDesert = 6,
    Forest_NightToDesert_Night = 7,
    Forest_NightToSnow = 8,
    Forest_NightToSnow_Night = 9,
    DesertToForest = 10,
    DesertToForest_Night = 11,
    DesertToDesert_Night = 12,
    DesertToSnow = 13,
    DesertToSnow_Night = 14,
    Desert_NightToForest = 15,
    Desert_NightToForest_Night = 16,
    Desert_NightToDesert = 17,
    Desert_NightToSnow = 18,
    Desert_NightToSnow_Night = 19,
    SnowToForest = 20,
    SnowToForest_Night = 21,
    SnowToDesert = 22,
    SnowToDesert_Night = 23,
    SnowToSnow_Night = 24,
    Snow_NightToForest = 25,
    Snow_NightToForest_Night = 26,
    Snow_NightToDesert = 27,
    Snow_NightToDesert_Night = 28,
    Snow_NightToSnow = 29,
}
